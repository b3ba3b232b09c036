/*
 * Closes ResponseList over _UiStateChanged as the response type of GameEventListenerParameter.
 */
using Pigmora.Game.Records;

namespace Pigmora.Game.Channels;

[Serializable]
public sealed class MyUiStateChanged : ResponseList<_UiStateChanged>;
