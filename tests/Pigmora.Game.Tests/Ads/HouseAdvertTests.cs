/*
 * Checks what the player sees when an advert is shown: a card for one of the game's own
 * categories, with a turning model or an emblem, and a banner. One test plays a whole game with
 * the networks on and samples the overlay in every frame. Another asks HouseAdvert directly which
 * categories it promotes. The rest open a card on the advert screen without a network, through
 * ShowCard and CloseCard. The list of completed models in the preferences steers the choice, so it
 * is written before the card opens.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.UI;
using Pigmora.Game.AutoPlay;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Holders;
using Pigmora.Game.InGame;
using Pigmora.Game.Records;
using Pigmora.Game.Scenes;
using Pigmora.Game.Services;
using Pigmora.Game.Tests.Catalogue;
using Pigmora.Game.Tests.Screens;

namespace Pigmora.Game.Tests.Ads;

/// <summary>What the adverts put on screen is our own content: house cards and a banner, never a placement or network.</summary>
public sealed class HouseAdvertTests
{
    /// <summary>
    /// Matched anywhere in a text and in any letter case, so even a word such as "curiosity" counts
    /// as a hit for "Ios". New card texts have to keep clear of that.
    /// </summary>
    private static readonly string[] Internal = ["Interstial", "Interstitial", "Banner", "Rewarded_", "Pigmora_", "Android", "Ios", PrimaryAdNetwork.NetworkName, FallbackAdNetwork.NetworkName];

    /// <summary>Every text on the advert canvas that is drawn now.</summary>
    private static List<string> VisibleTexts(GameRunFixture f)
    {
        var canvas = f.World.FindFirst<AdOverlay>()!.SceneObject;
        // Hidden and empty texts are left out, because only what the player can read matters.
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
        // The service has to be in place before the scene is loaded again on the next line.
        f.World.Services.Set<Pigmora.Engine.Platform.IHttpService>(new Pigmora.Engine.Platform.HttpService(f.World.MainThread));
        f.Host.Load(MainScene.Name);
        var overlay = f.World.FindFirst<AdOverlay>()!;
        var cards = new List<HubCategory>();
        var seen = new List<string>();
        bool banner = false;
        // Cards and banners come and go during the run, so each frame is sampled and the findings
        // are kept. Looking only at the end would miss them.
        f.Host.BeforeFrame += () =>
        {
            // Keeps each category once, in the order of appearance, so cards[0] is the first card
            // shown.
            if (overlay.CardCategory is { } c && !cards.Contains(c)) cards.Add(c);
            banner |= overlay.BannerCategory != null;
            seen.AddRange(VisibleTexts(f));
        };
        Assert.True(f.Host.RunUntil(() => f.World.Services.Get<AutoPlayResult>()?.ExitCode != null, 400f), "autoplay never ended");
        // Passes at once if a card was already seen during autoplay; otherwise the run goes on for
        // a while, as the card may follow the end.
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
        // Writes the list in the stored JSON form, for example
        // {"m_category":12,"m_list_number":0,"m_prefab_name":"Apple"}. Category 12 is the colour
        // world, and these eight names complete it.
        var list = "{\"m_objects_list\":[" + string.Join(",", names.Select((n, i) => $"{{\"m_category\":12,\"m_list_number\":{i},\"m_prefab_name\":\"{n}\"}}")) + "]}";
        f.World.Prefs.SetString(_PrefKeyStrings.m_complete_objects_list, list);
        var house = new HouseAdvert();
        // Asks as many times as there are categories. With one left out, the others must each come
        // up and one of them twice: 10 categories would give 10 answers and 9 different ones.
        var promoted = Enumerable.Range(0, HubCategory.All.Count).Select(_ => house.Next(f.World.Prefs, f.Host.Log).Category).ToList();
        Assert.DoesNotContain(_CategorySelection.m_colorworld, promoted);
        Assert.Equal(HubCategory.All.Count - 1, promoted.Distinct().Count());
    }

    /// <summary>
    /// Builds the stored list from category and name pairs, numbering the entries by their
    /// position. An empty argument gives an empty list.
    /// </summary>
    private static string CompletedList(params (int Category, string Name)[] models) =>
        "{\"m_objects_list\":[" + string.Join(",", models.Select((m, i) => $"{{\"m_category\":{m.Category},\"m_list_number\":{i},\"m_prefab_name\":\"{m.Name}\"}}")) + "]}";

    private static readonly string[] Colorworld = ["Apple", "Balloon", "Sailboat", "Mushroom", "Snowman", "HotAirBalloon", "Lighthouse", "Tree"];

    /// <summary>Puts an interstitial on screen, lets the overlay show it, and answers the overlay.</summary>
    private static AdOverlay ShowCard(GameRunFixture f)
    {
        // Loading the scene creates the overlay, and the time after it lets the overlay start
        // before the advert opens. Preferences that should affect the card must be set before this
        // call.
        f.Host.Load(MainScene.Name);
        f.Host.RunSeconds(0.5f);
        // Opens the advert directly on the screen, so no network or setting decides whether it
        // appears. The result callback is not needed here.
        AdServices.Screen(f.World).Open("House", AdvertKind.Interstitial, "card", 1f, _ => { });
        f.Host.RunSeconds(0.5f);
        return f.World.FindFirst<AdOverlay>()!;
    }

    /// <summary>Lets the card run to its end and closes it.</summary>
    private static void CloseCard(GameRunFixture f)
    {
        var screen = AdServices.Screen(f.World);
        // Waits for the close control instead of a fixed time, since closing is refused until the
        // countdown is over. With no advert on screen the condition stays false and the assertion
        // fails.
        Assert.True(f.Host.RunUntil(() => screen.Current?.CanClose == true, 5f), "the card never let itself be closed");
        screen.Current!.Close();
        // Gives the overlay time to notice the closing and to put the model away.
        f.Host.RunSeconds(0.2f);
    }

    [Fact]
    public void A_card_turns_a_model_the_player_has_not_completed_drawn_by_its_own_camera_off_the_screen()
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple" });
        // With only Apple completed, the category is still unfinished and Balloon is the model
        // expected on the card.
        f.World.Prefs.SetString(_PrefKeyStrings.m_complete_objects_list, CompletedList((12, "Apple")));

        var overlay = ShowCard(f);

        Assert.Equal(_CategorySelection.m_colorworld, overlay.CardCategory?.Category);
        Assert.Equal("Balloon", overlay.CardModel);
        var turntable = overlay.Turntable!;
        var parts = turntable.Root.GetComponentsInChildren<MeshRenderer>();
        Assert.True(parts.Count > 4, "the model's parts are not on the turntable");
        // Only the texture camera draws it, and the game keeps its own camera as the main one.
        Assert.All(parts, p => Assert.Equal(SceneObject.TextureOnlyLayer, p.SceneObject.Layer));
        // The card shows the picture taken by the turntable's camera, so sprite and turntable must
        // share one texture.
        Assert.Same(turntable.Texture, overlay.m_model_view!.Sprite?.Texture);
        Assert.True(overlay.m_model_view.SceneObject.ActiveInHierarchy);
        Assert.NotSame(turntable.Camera, Pigmora.Engine.Rendering.Camera.Main(f.World));
        // These children are the emblem used when there is no model; a model on the card must
        // leave none behind.
        Assert.Empty(overlay.m_turntable!.Children);
        // The rotation is noted and compared half a second later, which shows that the model
        // really turns.
        var before = parts[0].Transform.Rotation;
        f.Host.RunSeconds(0.5f);
        Assert.NotEqual(before, parts[0].Transform.Rotation);

        CloseCard(f);
        // The root has to be switched off with the card, or the model would go on being drawn
        // unseen.
        Assert.False(turntable.Root.ActiveSelf, "the turntable still draws after the card closed");
    }

    [Fact]
    public void A_present_package_gives_its_model_and_with_none_loadable_the_card_shows_the_emblem_and_says_why()
    {
        using var f = new GameRunFixture(new GameLaunchOptions { Scene = MainScene.Name, Model = "Apple" });
        // The built-in category is finished and no other package is on disk: nothing to turn.
        f.World.Prefs.SetString(_PrefKeyStrings.m_complete_objects_list, CompletedList(Colorworld.Select(n => (12, n)).ToArray()));
        var overlay = ShowCard(f);
        // Some other category is still promoted; only its model is missing, so the emblem takes
        // the place of the model view.
        Assert.NotEqual(_CategorySelection.m_colorworld, overlay.CardCategory?.Category);
        Assert.Null(overlay.CardModel);
        Assert.NotEmpty(overlay.m_turntable!.Children);
        Assert.False(overlay.m_model_view!.SceneObject.ActiveInHierarchy);
        Assert.Contains(f.Host.Log.Texts, t => t.StartsWith("House advert: no model of an unfinished category can be shown", StringComparison.Ordinal));
        CloseCard(f);

        // Puts the package into the player's data folder while the game runs, so the next card has
        // to find it without a restart.
        f.Host.Files.Put(Path.Combine(f.Folders.PersistentData, "creature"), HubHost.Served("creature"));
        // Opens the second card directly, because ShowCard would load the scene again and this
        // test goes on with the same overlay.
        AdServices.Screen(f.World).Open("House", AdvertKind.Interstitial, "card", 1f, _ => { });
        f.Host.RunSeconds(0.5f);
        Assert.Equal(_CategorySelection.m_creature, overlay.CardCategory?.Category);
        Assert.Equal("Cat", overlay.CardModel);
        Assert.False(overlay.m_turntable.Children.Any(), "the emblem stayed under the model");
    }
}
