/*
 * Closes ResponseList over float, giving a serializable non-generic callback list.
 */
namespace Pigmora.Game.Core;

[Serializable]
public sealed class _Event_Float : ResponseList<float>;
