/*
 * Closes ResponseList over _Undo, so each callback receives that value.
 */
namespace Pigmora.Game.Core;

[Serializable]
public sealed class _EventUndo : ResponseList<_Undo>;
