/*
 * Handles the tutorial's buttons: reset and skip raise the button sound and pass their action to
 * PressEffect.Run as a callback, while the popup's yes and no act at once.
 */
using Pigmora.Game.Records;
using Pigmora.Game.Shell;


namespace Pigmora.Game.Intro;

public sealed partial class IntroductionManager
{
    public void _OnZoomObjectDetect()
    {
        m_input!.m_zoom_enabled = true;
    }

    public void _OnResetButtonClick()
    {
        m_intro_value!.m_wait_until_zoom_reset = false;
    }

    public void _Reset()
    {
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(PressEffect.Run(m_reset_button!.Transform, _ResetModel));
    }

    private void _ResetModel()
    {
        // OnFrame watches this flag for the zoom lesson, so it is cleared together with the view
        // it describes.
        m_input!.m_zoomed_in = false;
        ResetView();
    }

    public void _OnSkipButton()
    {
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(PressEffect.Run(m_skip_button!.Transform, () => m_exit_popup!.SetActive(true)));
    }

    public void _Yes()
    {
        m_exit_popup!.SetActive(false);
        LoadCategories();
    }

    public void _No() => m_exit_popup!.SetActive(false);

    public void _ChangeScene() => StartTask(PressEffect.Run(m_skip_button!.Transform, LoadCategories));
}
