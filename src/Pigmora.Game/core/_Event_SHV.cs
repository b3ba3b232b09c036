/*
 * Closes ResponseList over _Directions, so each callback receives that value.
 */
namespace Pigmora.Game.Core;

[Serializable]
public sealed class _Event_SHV : ResponseList<_Directions>;
