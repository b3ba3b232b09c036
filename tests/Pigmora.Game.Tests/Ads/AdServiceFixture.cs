/*
 * Sets up a headless world in which a test raises advert request codes and reads back the answers.
 * The constructor merges the settings, provides the HTTP service, registers the scenes and then
 * loads "Ads", so everything the service needs is there before it is created. Requests and answers
 * travel on the same channel, and a recorder in the scene keeps the answers. Tests normally call
 * Settle before the first Raise, so that the networks have loaded.
 */
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Testing;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Scenes;
using Pigmora.Game.Services;

namespace Pigmora.Game.Tests.Ads;

/// <summary>A world holding only the advert service, with the advert channel's raises recorded.</summary>
internal sealed class AdServiceFixture : IDisposable
{
    public const string AppKey = "0a1b2c3d4";
    public const string GameId = "1234567";

    public AdServiceFixture(params (string Key, string Value)[] settings)
    {
        var s = new Settings
        {
            ["Ads:Primary:AppKeyAndroid"] = AppKey,
            ["Ads:Primary:AppKeyIos"] = AppKey,
            ["Ads:Fallback:GameIdAndroid"] = GameId,
            ["Ads:Fallback:GameIdIos"] = GameId,
            ["Ads:AnswerSeconds"] = "0.1",
            ["Ads:InterstitialSeconds"] = "2",
            ["Ads:RewardedSeconds"] = "3",
        };
        // The caller's settings come last and so replace the defaults with the same key.
        foreach (var (key, value) in settings) s[key] = value;
        Host = new HeadlessHost(settings: s);
        Host.World.Services.Set<IHttpService>(new HttpService(Host.World.MainThread));
        Host.World.Scenes.Register("Ads", scene =>
        {
            scene.Add(AdServiceObject.Create(scene.World));
            var recorder = scene.Create("AdvertRecorder");
            var listener = recorder.AddComponent(new GameEventListenerNumber { m_game_event = Assets.Advert });
            // The requests pass through this listener too, so only the answer codes are let into
            // the list.
            listener.m_response_event.AddListener(code => { if (code is 4 or 12 or 13 or 18 or 19 or 22) Answers.Add(code); });
        });
        // Adds a second service without a recorder, for checking that the service stays single
        // across scenes.
        Host.World.Scenes.Register("Other", scene => scene.Add(AdServiceObject.Create(scene.World)));
        Host.Load("Ads");
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameAssets Assets => GameAssets.Of(Host.World);
    public List<int> Answers { get; } = new();
    public AdScreen Screen => AdServices.Screen(World);
    public MediationAds Ads => MediationAds.Instance(World)!;

    /// <summary>Lets the networks start and load (both answer after 0.1 s).</summary>
    public void Settle() => Host.RunSeconds(1f);

    public void Raise(int code) => Assets.Advert._Raise(code);

    /// <summary>Runs until the advert on screen offers its close control, then presses it.</summary>
    public void WatchAndClose(float seconds)
    {
        // The wait is exactly what the caller gives. An interstitial needs more than its 2 s,
        // whereas a rewarded video also closes at 1 s, which counts as skipped.
        Host.RunSeconds(seconds);
        Assert.NotNull(Screen.Current);
        Assert.True(Screen.Current!.Close());
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
