/*
 * Closes ResponseList over float as the response type of GameEventListenerFloat.
 */
namespace Pigmora.Game.Channels;

[Serializable]
public sealed class _Event_Float : ResponseList<float>;
