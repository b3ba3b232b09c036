using Pigmora.Engine.Core;
using Pigmora.Game.Records;

namespace Pigmora.Game.Progress;

/// <summary>Keeps the progress lists up to date from the game-save channel.</summary>
public sealed class SaveManager : SceneComponent
{
    [Wired] public SavedDataFile? m_game_save_file;
    public string m_model_name = "";

    protected override void OnFirstFrame() => m_game_save_file!._SetDataOfLists(World.Prefs, Log);

    /// <summary>Bound to the game-save channel in spite of its name.</summary>
    public void _OnUiStateChange(int m_ui_state)
    {
        switch (m_ui_state)
        {
            case _IntGameCodes.m_add_progress_mode:
                m_game_save_file!._AddObjectToProgressList(World.Prefs);
                break;
            case _IntGameCodes.m_add_complete_mode:
                m_game_save_file!._AddModelToCompleteList(World.Prefs);
                break;
            case _IntGameCodes.m_game_restarted_delete_all_data:
                m_game_save_file!._ObjectRestartedResetValues(World.Prefs);
                break;
        }
    }
}
