/*
 * Closes ResponseList over _UiStateChanged, so each callback receives that value.
 */
namespace Pigmora.Game.Core;

[Serializable]
public sealed class MyUiStateChanged : ResponseList<_UiStateChanged>;
