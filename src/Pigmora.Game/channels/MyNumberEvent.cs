/*
 * Closes ResponseList over int as the response type of GameEventListenerNumber.
 */
namespace Pigmora.Game.Channels;

[Serializable]
public sealed class MyNumberEvent : ResponseList<int>;
