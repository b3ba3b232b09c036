/*
 * Closes ResponseList over _Directions as the response type of GameEventListenerSHV.
 */
using Pigmora.Game.Records;

namespace Pigmora.Game.Channels;

[Serializable]
public sealed class _Event_SHV : ResponseList<_Directions>;
