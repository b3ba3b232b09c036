/*
 * Closes ResponseList over string, giving a serializable non-generic callback list.
 */
namespace Pigmora.Game.Core;

[Serializable]
public sealed class StringResponseList : ResponseList<string>;
