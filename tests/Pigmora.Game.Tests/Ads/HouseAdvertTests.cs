using Pigmora.Engine.UI;
using Pigmora.Game.AutoPlay;
using Pigmora.Game.Catalogue;
using Pigmora.Game.InGame;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Services;
using Pigmora.Game.Tests.Screens;

namespace Pigmora.Game.Tests.Ads;

/// <summary>What the adverts put on screen is our own content: house cards and a banner, never a placement or network.</summary>
public sealed class HouseAdvertTests
{
    private static readonly string[] Internal = ["Interstial", "Interstitial", "Banner", "Rewarded_", "Pigmora_", "Android", "Ios", PrimaryAdNetwork.NetworkName, FallbackAdNetwork.NetworkName];

    /// <summary>Every text on the advert canvas that is drawn now.</summary>
    private static List<string> VisibleTexts(GameRunFixture f)
    {
        var canvas = f.World.FindFirst<AdOverlay>()!.SceneObject;
        return canvas.GetComponentsInChildren<Text>().Where(t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 0).Select(t => t.Value).ToList();
    }

    private static void AssertOwnContentOnly(IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            foreach (var name in Internal) Assert.DoesNotContain(name, text, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void The_completion_flow_shows_a_house_card_and_a_house_banner_with_no_placement_name()
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple", AutoPlay = true },
            ("Ads:Primary:AppKeyAndroid", AdServiceFixture.AppKey), ("Ads:Fallback:GameIdAndroid", AdServiceFixture.GameId));
        f.World.Services.Set<Pigmora.Engine.Platform.IHttpService>(new Pigmora.Engine.Platform.HttpService(f.World.MainThread));
        f.Host.Load(MainScene.Name);
        var overlay = f.World.FindFirst<AdOverlay>()!;
        var cards = new List<HubCategory>();
        var seen = new List<string>();
        bool banner = false;
        f.Host.BeforeFrame += () =>
        {
            if (overlay.CardCategory is { } c && !cards.Contains(c)) cards.Add(c);
            banner |= overlay.BannerCategory != null;
            seen.AddRange(VisibleTexts(f));
        };
        Assert.True(f.Host.RunUntil(() => f.World.Services.Get<AutoPlayResult>()?.ExitCode != null, 400f), "autoplay never ended");
        Assert.True(f.Host.RunUntil(() => cards.Count > 0, 30f), "no house card during the completion flow: exit " + f.World.Services.Get<AutoPlayResult>()?.ExitCode + "\n" + string.Join("\n", f.Host.Log.Texts.Where(t => t.Contains("ADS") || t.Contains("Interst") || t.Contains("Primary") || t.Contains("Fallback") || t.Contains("Banner") || t.Contains("Autoplay"))));
        Assert.True(banner, "no house banner under the game");
        Assert.Contains(cards[0].Title, seen);
        AssertOwnContentOnly(seen.Distinct());
    }

    [Fact]
    public void A_category_whose_models_are_all_completed_is_not_promoted()
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple" });
        var names = new[] { "Apple", "Balloon", "Sailboat", "Mushroom", "Snowman", "HotAirBalloon", "Lighthouse", "Tree" };
        var list = "{\"m_objects_list\":[" + string.Join(",", names.Select((n, i) => $"{{\"m_category\":12,\"m_list_number\":{i},\"m_prefab_name\":\"{n}\"}}")) + "]}";
        f.World.Prefs.SetString(_PrefKeyStrings.m_complete_objects_list, list);
        var house = new HouseAdvert();
        var promoted = Enumerable.Range(0, HubCategory.All.Count).Select(_ => house.Next(f.World.Prefs, f.Host.Log).Category).ToList();
        Assert.DoesNotContain(_CategorySelection.m_colorworld, promoted);
        Assert.Equal(HubCategory.All.Count - 1, promoted.Distinct().Count());
    }
}
