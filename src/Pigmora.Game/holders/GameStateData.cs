/*
 * Shared mode and state values; writing one notifies nobody, so readers must look again.
 */
using Pigmora.Engine.Core;
using Pigmora.Game.Records;

namespace Pigmora.Game.Holders;

public sealed class GameStateData : SharedAsset
{
    public _GameMode m_game_mode;
    public _GameStates m_game_state;
    public _ObjectState m_object_state;
}
