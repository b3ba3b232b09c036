/*
 * Closes ResponseList over int, giving a serializable non-generic callback list.
 */
namespace Pigmora.Game.Core;

[Serializable]
public sealed class MyNumberEvent : ResponseList<int>;
