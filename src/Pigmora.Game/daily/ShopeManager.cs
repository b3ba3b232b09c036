/*
 * Shows the stored star total when the daily screen starts and raises the fade, then waits for the
 * back button, whose listener lives only while the component is enabled. A tap runs _BackToMenu,
 * which takes the m_running guard and starts the BackToMenu task that loads the category screen.
 */
using System.Collections;
using System.Globalization;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Daily;

/// <summary>The daily rewards screen's frame: the star total, the fade in, and the way back to the category screen.</summary>
public sealed class ShopeManager : SceneComponent
{
    [Wired] public Text? m_star_count;
    [Wired] public Button? m_back_to_category;
    [Wired] public GameEventNumber? m_fade_in_event;
    [Wired] public GameEventNumber? m_audio_effect;
    [Wired] public SelectionData? m_selection_data;
    /// <summary>
    /// True from an accepted back tap until the wait in BackToMenu ends; further taps in that time
    /// do nothing.
    /// </summary>
    public bool m_running;

    protected override void OnEnabled() => m_back_to_category!.OnClick.AddListener(_BackToMenu);

    protected override void OnDisabled() => m_back_to_category!.OnClick.RemoveListener(_BackToMenu);

    protected override void OnFirstFrame()
    {
        World.ReleaseUnusedAssets();
        m_star_count!.Value = World.Prefs.GetInt(_PrefKeyStrings.m_total_star_count).ToString(CultureInfo.InvariantCulture);
        m_fade_in_event!._Raise(_IntGameCodes.m_fade_out);
    }

    public void _BackToMenu()
    {
        if (m_running) return;
        m_running = true;
        m_audio_effect!._Raise(_IntGameCodes.m_button_sound);
        StartTask(BackToMenu());
    }

    private IEnumerator BackToMenu()
    {
        PressEffect.PunchScale(m_back_to_category!.Transform);
        m_fade_in_event!._Raise(_IntGameCodes.m_fade_in);
        // Holds the scene change for 0.4 seconds so that the button punch and the fade have time
        // to play.
        yield return Wait.Seconds(0.4f);
        m_running = false;
        StartTask(m_selection_data!._LoadNewScene(World, _SceneNames.m_CategorySelection));
    }
}
