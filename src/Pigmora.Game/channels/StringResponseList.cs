/*
 * Closes ResponseList over string as the response type of GameEventListenerString.
 */
namespace Pigmora.Game.Channels;

[Serializable]
public sealed class StringResponseList : ResponseList<string>;
