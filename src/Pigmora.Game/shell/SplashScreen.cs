using System.Collections;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>The start screen: one play button that makes the video splash due and opens the category screen.</summary>
public sealed class SplashScreen : SceneComponent
{
    [Wired] public Button? m_play_button;
    [Wired] public GameEventNumber? m_audio_event;
    [Wired] public PrefabSelectionData? m_data;
    public bool m_running;

    protected override void OnCreated()
    {
    }

    protected override void OnFirstFrame() => m_data!.m_stored_prefab_data.m_category = _CategorySelection.m_abstract;

    protected override void OnEnabled() => m_play_button!.OnClick.AddListener(_OnPlayButtonClick);

    protected override void OnDisabled() => m_play_button!.OnClick.RemoveListener(_OnPlayButtonClick);

    public void _OnPlayButtonClick()
    {
        Log.Write("WOrked");
        if (m_running) return;
        m_running = true;
        m_audio_event!._Raise(_IntGameCodes.m_button_sound);
        StartTask(PressEffect.Run(m_play_button!.Transform, () =>
        {
            m_running = false;
            World.Prefs.SetInt(_PrefKeyStrings.m_video_splash_enable, 0);
            StartTask(LoadCategories());
        }));
    }

    private IEnumerator LoadCategories()
    {
        var load = World.Scenes.LoadAsync(_SceneNames.m_CategorySelection);
        if (load == null) yield break;
        // The start screen goes away with the load, so the last line comes from the load itself.
        var log = Log;
        load.Completed += () => log.Write("Done");
        while (!load.IsDone)
        {
            Log.Write("Loading");
            yield return Wait.Frame;
        }
    }
}
