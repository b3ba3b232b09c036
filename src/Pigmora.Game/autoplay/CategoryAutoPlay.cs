using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;
using Pigmora.Game.Content;
using Pigmora.Game.InGame;
using Pigmora.Game.Records;
using Pigmora.Game.Services;

namespace Pigmora.Game.AutoPlay;

/// <summary>
/// A self-played run of one category from the hub, as a player would do it: waits for the remote
/// configuration, taps the category's tile to download its package when it is missing, taps play,
/// unlocks the first model with rewarded adverts when it needs them and starts it in the paint
/// mode; <see cref="AutoPlayer"/> then paints it. Any step that fails ends the run non-zero with the reason.
/// </summary>
public sealed class CategoryAutoPlay : SceneComponent
{
    /// <summary>Real seconds a download or a scene may take before the run gives up.</summary>
    public const float StepSeconds = 120f;

    public _CategorySelection m_category;

    private readonly List<int> _loadingNotices = new();

    /// <summary>True until the first model has been started (or the run has failed).</summary>
    public bool IsDriving { get; private set; } = true;

    protected override void OnFirstFrame()
    {
        GameAssets.Of(World).Loading._AddListerners(new NoticeListener(_loadingNotices.Add));
        StartTask(Run());
    }

    private IEnumerator Run()
    {
        var clock = Stopwatch.StartNew();
        bool TimedOut() => clock.Elapsed.TotalSeconds > StepSeconds;

        CategorySelectionManager? hub = null;
        yield return Wait.Until(() => (hub = World.FindFirst<CategorySelectionManager>()) != null && hub.m_privious_image != null || TimedOut());
        if (TimedOut() || hub == null) { Fail("the hub did not open"); yield break; }
        // The announced versions decide what is downloaded: let the configuration arrive (or fail) first.
        yield return Wait.Until(() => MediationAds.Instance(World)?.RemoteFetch == null || TimedOut());
        var tile = hub.m_scroll_content.FirstOrDefault(t => t.m_category == m_category);
        if (tile == null) { Fail("the hub has no tile for " + m_category); yield break; }
        if (hub.m_currunt_category != m_category) { Fail("the hub is not focused on " + m_category); yield break; }

        var available = World.Assets.Get<AvailableBundles>();
        if (m_category != _CategorySelection.m_colorworld && !available.m_downloded_category.Contains(m_category))
        {
            Log.Write("Autoplay: downloading " + tile.m_assetbundle_name);
            clock.Restart();
            yield return TapWidget(tile.m_black_outline?.SceneObject);
            yield return Wait.Until(() => available.m_downloded_category.Contains(m_category) || _loadingNotices.Count > 0 || TimedOut());
            if (!available.m_downloded_category.Contains(m_category))
            {
                Fail("the package " + tile.m_assetbundle_name + " was not downloaded (" + Reason() + ")");
                yield break;
            }
        }

        clock.Restart();
        yield return TapWidget(hub.m_select_button?.SceneObject);
        BundleLoader? loader = null;
        yield return Wait.Until(() => World.Scenes.ActiveSceneName == _SceneNames.m_ObjectSelection
            || ((loader = World.FindFirst<BundleLoader>()) != null && loader.m_home_button?.Transform.LocalScale.X > 0.5f)
            || _loadingNotices.Count > 0 || TimedOut());
        if (World.Scenes.ActiveSceneName != _SceneNames.m_ObjectSelection)
        {
            Fail("the model screen did not open (" + (loader != null ? "the package does not open" : Reason()) + ")");
            yield break;
        }

        var screen = World.FindFirst<PrefabSelectionUI>()!;
        yield return Wait.Until(() => screen.m_object_to_paint != null || TimedOut());
        if (screen.m_object_to_paint == null) { Fail("the model screen shows no model"); yield break; }
        yield return Unlock(screen);
        if (screen.m_default_mode?.SceneObject.ActiveInHierarchy != true) { Fail("the first model cannot be started"); yield break; }
        Log.Write("Autoplay: starting " + screen.m_mode_desc?.ModelName);
        yield return TapWidget(screen.m_default_mode.SceneObject);
        IsDriving = false;
        // A windowed run goes on as the player would: home to the model screen, then back to the hub.
        var result = World.Services.GetOrAdd(() => new AutoPlayResult());
        yield return Wait.Until(() => result.ExitCode != null);
        if (result.ExitCode != 0 || World.QuitRequested) yield break;
        yield return ComeBack();
    }

    private IEnumerator ComeBack()
    {
        var complete = World.FindFirst<LevelComplete>();
        // The completion advert is closed as soon as it offers its close control.
        var adverts = AdServices.Screen(World);
        while (complete?.m_home?.SceneObject.ActiveInHierarchy != true || adverts.Current != null)
        {
            adverts.Current?.Close();
            yield return Wait.RealSeconds(0.25f);
        }
        yield return Wait.RealSeconds(0.5f);
        yield return TapWidget(complete!.m_home!.SceneObject);
        yield return Wait.Until(() => World.Scenes.ActiveSceneName == _SceneNames.m_ObjectSelection && World.FindFirst<PrefabSelectionUI>()?.m_object_to_paint != null);
        yield return Wait.RealSeconds(0.5f);
        yield return TapWidget(World.FindFirst<PrefabSelectionUI>()!.m_back_button?.SceneObject);
        yield return Wait.Until(() => World.FindFirst<CategorySelectionManager>()?.m_privious_image != null);
        Log.Write("Autoplay: back on the hub on " + World.FindFirst<CategorySelectionManager>()!.m_currunt_category);
    }

    // A model that needs adverts gets them watched to the end, one after the other.
    private IEnumerator Unlock(PrefabSelectionUI screen)
    {
        var price = screen.m_model_price_manager;
        for (int tries = 0; price?.m_advertizement_obj?.ActiveInHierarchy == true && tries < 10; tries++)
        {
            yield return Wait.RealSeconds(0.5f);
            yield return TapWidget(price.m_advertizement_button?.SceneObject);
            var advertScreen = AdServices.Screen(World);
            yield return Wait.Until(() => advertScreen.Current != null);
            var advert = advertScreen.Current!;
            yield return Wait.Until(() => advert.WatchedToEnd || advert.IsClosed);
            advert.Close();
            yield return Wait.Seconds(0.5f);
        }
    }

    private string Reason() => _loadingNotices.Count == 0 ? "no answer in time" : _loadingNotices[0] switch
    {
        _IntGameCodes.m_internet_connection_warning => "the transfer failed; is the content server reachable?",
        _IntGameCodes.m_update_available => "the remote configuration expects another game version",
        _IntGameCodes._not_downloded => "the category is not downloaded",
        var code => "loading notice " + code,
    };

    private IEnumerator TapWidget(SceneObject? widget)
    {
        if (widget == null || ScreenPoints.OfWidget(widget) is not Vector2 at) yield break;
        yield return AutoPlayer.TapAt(World, at);
    }

    private void Fail(string reason)
    {
        IsDriving = false;
        Log.Warning("Autoplay: " + reason);
        ScriptedRun.Fail(World, reason);
    }

    private sealed class NoticeListener(Action<int> heard) : IGameEventListener<int>
    {
        public SceneObject? ListenerObject => null;

        public void _InvokeEvent(int value)
        {
            if (value is _IntGameCodes.m_internet_connection_warning or _IntGameCodes.m_update_available or _IntGameCodes._not_downloded) heard(value);
        }
    }
}
