/*
 * Checks how a model's unlock type and its count of watched videos decide what the model screen
 * offers. Small fixture lists put a chosen model in focus; rewards then arrive either as a code
 * raised directly on the advert object or through a played video. The results are read from the
 * "VideoCount" text, the preferences and the presence of the buttons.
 */
using Pigmora.Engine.UI;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using Pigmora.Game.Services;

namespace Pigmora.Game.Tests.Catalogue;

public sealed class UnlockTests
{
    /// <summary>
    /// "Pumpkin" comes first and so has the focus on opening; its 3 is the number of rewards
    /// needed, the total in "0/3".
    /// </summary>
    private static readonly (string, string, _ModelType, int)[] OneAdvertModel = [("Pumpkin", "Apple", _ModelType.advertizement, 3), ("Cat", "Tree", _ModelType.free, 0)];

    [Fact]
    public void Rewards_count_toward_the_focused_model_until_it_unlocks_for_good()
    {
        using var g = new CatalogueHost();
        g.OpenModelScreen(CatalogueHost.FixtureList(OneAdvertModel));
        var texts = new List<string> { g.FindAny<Text>("VideoCount").Value };
        for (var i = 0; i < 3; i++)
        {
            // Checked before each reward, so the model is shown to be still locked at 2/3.
            Assert.Null(g.World.Find("PaintButton"));
            Assert.Null(g.World.Find("ProgressButton"));
            g.Assets.Advert._Raise(_AdsCodes.m_reward_receveed_model);
            texts.Add(g.FindAny<Text>("VideoCount").Value);
        }
        Assert.Equal(["0/3", "1/3", "2/3", "3/3"], texts);
        Assert.NotNull(g.World.Find("PaintButton"));
        Assert.Null(g.World.Find("AdvertButton"));
        // The count is stored under the model's name followed by "video_count".
        Assert.Equal(3, g.Prefs.GetInt("Pumpkinvideo_count"));
        // Other advert answers do not count.
        g.Assets.Advert._Raise(_AdsCodes.m_reward_receveed_hint);
        Assert.Equal(3, g.Prefs.GetInt("Pumpkinvideo_count"));

        // Next visit: playable at once.
        g.OpenModelScreen(CatalogueHost.FixtureList(OneAdvertModel));
        Assert.Equal("3/3", g.FindAny<Text>("VideoCount").Value);
        Assert.NotNull(g.World.Find("PaintButton"));
    }

    [Theory]
    [InlineData(3.1f, 1)] // watched to the end
    [InlineData(1f, 0)]   // skipped
    public void The_advert_button_plays_a_rewarded_video_that_counts_only_when_watched_to_the_end(float watched, int counted)
    {
        using var g = new CatalogueHost();
        g.OpenModelScreen(CatalogueHost.FixtureList(OneAdvertModel));
        g.Host.RunSeconds(1f); // the advert networks get ready
        g.Tap("AdvertButton");
        var advert = AdServices.Screen(g.World).Current;
        Assert.NotNull(advert);
        Assert.Equal(AdvertKind.Rewarded, advert.Kind);
        Assert.Equal("Rewarded_ModelUnlock", advert.Placement);
        g.Host.RunSeconds(watched);
        // Closing succeeds in both cases, so the time watched alone decides whether the reward
        // counts: 3.1 s adds one, 1 s adds none.
        Assert.True(advert.Close());
        g.Host.Step(2);
        Assert.Equal(counted, g.Prefs.GetInt("Pumpkinvideo_count"));
        Assert.Equal(counted + "/3", g.FindAny<Text>("VideoCount").Value);
    }

    [Theory]
    [InlineData(0, "Playable")]
    [InlineData(2, "Playable")]
    [InlineData(3, "Playable")]
    [InlineData(7, "Playable")]
    [InlineData(1, "Locked")]
    [InlineData(4, null)]
    [InlineData(5, null)]
    [InlineData(6, null)]
    public void Each_unlock_type_shows_its_indicator(int type, string? indicator)
    {
        using var g = new CatalogueHost();
        g.OpenModelScreen(CatalogueHost.FixtureList(("Model", "Apple", (_ModelType)type, 1)));
        // Both names are looked up each time, so the test also fails when the wrong indicator
        // appears beside the right one.
        string?[] shown = [.. new[] { "Playable", "Locked" }.Where(n => g.World.Find(n) != null)];
        Assert.Equal(indicator is null ? [] : [indicator], shown);
    }

    [Fact]
    public void A_reward_with_no_model_in_focus_is_logged_and_ignored()
    {
        using var g = new CatalogueHost();
        // An empty list leaves nothing to focus, which is the state that both the reward and the
        // start must survive.
        g.OpenModelScreen(new PrefabHolderByCategory { m_prefab_list = [] });
        Assert.Contains("No models to show: the current model list is empty", g.Host.Log.Texts);
        Assert.Equal("0/0", g.Find<Text>("MeshCount").Value);
        g.Assets.Advert._Raise(_AdsCodes.m_reward_receveed_model);
        Assert.Contains("Model Descripton is null", g.Host.Log.Texts);
        // No start control is shown, and a start from code finds nothing to play.
        Assert.Null(g.World.Find("ProgressButton"));
        // Called directly because there is no button to tap; the start is logged and the scene
        // stays.
        g.World.FindFirst<Pigmora.Game.Catalogue.PrefabSelectionUI>()!._StartPaint_Mode();
        g.Host.RunSeconds(0.5f);
        Assert.Contains("No model to start", g.Host.Log.Texts);
        Assert.Equal("ObjectSelection", g.Scene);
    }
}
