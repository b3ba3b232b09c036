using Pigmora.Engine.Core;

namespace Pigmora.Game.Holders;

/// <summary>How the game scene was entered.</summary>
public sealed class LastSceneSavedData : SharedAsset
{
    public bool m_restart_game;
    public bool m_continue_game;
    public bool m_freash_start;
}
