/*
 * Shared asset grouping three state values, each starting at its type's default.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Core;

public sealed class GameStateData : SharedAsset
{
    public _GameMode m_game_mode;
    public _GameStates m_game_state;
    public _ObjectState m_object_state;
}
