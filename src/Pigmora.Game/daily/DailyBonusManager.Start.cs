using System.Collections;
using System.Globalization;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Tweening;
using Pigmora.Engine.UI;
using Pigmora.Game.Content;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Daily;

public sealed partial class DailyBonusManager
{
    /// <summary>Seconds of real time the screen waits before it asks for the missing day packages.</summary>
    public const float DownloadDelay = 2f;

    /// <summary>The missing day packages (address, file) asked for by the last download task, in day order.</summary>
    public List<(string m_link, string m_file_path)> m_url_and_paths = new();

    protected override void OnFirstFrame()
    {
        m_game_state_data!.m_game_state = _GameStates.m_shope;
        var index = World.Prefs.GetInt(_PrefKeyStrings.m_daily_bonous_count);
        Log.Write("Daily Bonous Object No " + index.ToString(CultureInfo.InvariantCulture));
        ShowBonusObject();
        StartTask(_AnimateDays());
        StartTask(_StartDownload());
    }

    private void ShowBonusObject()
    {
        if (BonusModelCount == 0)
        {
            Log.Warning("No daily bonus model to show");
            return;
        }
        var template = m_gift_container!.m_daily_bonous_objects[BonusIndex()];
        var model = World.Instantiate(template, m_prent_object);
        model.GetComponent<ObjectToBePaint>()?._SetupSharedRecords(m_currunt_data!);
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        m_shown_bonus_object = model;
    }

    public IEnumerator _AnimateDays()
    {
        foreach (var day in m_days)
        {
            if (day != null) day.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
            yield return Wait.Frame;
        }
    }

    public IEnumerator _StartDownload()
    {
        yield return Wait.RealSeconds(DownloadDelay);
        m_url_and_paths = new List<(string, string)>();
        // Day 1 ships with the game; a package already on disk is used as it is.
        foreach (var day in m_days.Skip(1))
        {
            if (day == null || day.m_is_my_bundle_available) continue;
            if (day.m_link.Length == 0 || day.m_file_path.Length == 0) continue;
            m_url_and_paths.Add((day.m_link, day.m_file_path));
        }
        HandToDownloadManager(m_url_and_paths);
    }

    // The run's download manager fetches the list one package after the other; without one nothing is asked for.
    private void HandToDownloadManager(List<(string m_link, string m_file_path)> list) =>
        DownloadManager.Instance(World)?._DownloadingDailyBundles(list);

    public void _StartDefault() => StartBonus(_GameMode.m_paint_mode, m_default);

    public void _StartCustomized() => StartBonus(_GameMode.m_customized_mode, m_customized);

    private void StartBonus(_GameMode mode, Button? button)
    {
        if (m_running) return;
        if (BonusModelCount == 0)
        {
            Log.Warning("No daily bonus model to start");
            return;
        }
        m_running = true;
        World.Prefs.SetString(_PrefKeyStrings.m_last_scene_name, _SceneNames.m_shope);
        var index = BonusIndex();
        var template = m_gift_container!.m_daily_bonous_objects[index];
        var stored = m_prefab_Selection!.m_stored_prefab_data;
        stored.m_prefab = template;
        stored.m_list_no = index;
        stored.m_category = _CategorySelection.m_daily;
        stored.m_game_mode = mode;
        m_game_state_data!.m_game_mode = mode;
        m_game_state_data.m_game_state = _GameStates.m_game;
        if (button == null)
        {
            LoadGame();
            return;
        }
        button.Transform.TweenPunchScale(PressEffect.Punch, 0.2f, 8, 0f).OnComplete(LoadGame);
    }

    private void LoadGame()
    {
        m_running = false;
        StartTask(m_selection_data!._LoadNewScene(World, _SceneNames.m_Game));
    }

    /// <summary>Added to the scroll position <see cref="_SnapTo"/> aims for: where the grid's layout wants a snapped cell.</summary>
    public float m_snap_offset = 1000f;

    /// <summary>Scrolls the rows so that <paramref name="target"/> comes into view.</summary>
    public void _SnapTo(RectTransform target)
    {
        m_scroll_rect!.StopMovement();
        m_content!.GetComponentInParent<Canvas>()?.ForceUpdate();
        var content = m_content;
        var local = content.Transform.InverseTransformPoint(target.Transform.Position);
        var goal = content.Transform.LocalPosition.Y - local.Y + m_snap_offset;
        content.TweenAnchorPosY(goal, 1.5f).SetEase(Ease.OutBack);
    }
}
