/*
 * Checks what the model screen shows for the model in focus: its name, painted parts, stars and
 * unlock buttons. Preferences and the remembered panel are set before the screen opens, then each
 * SwipeToNext moves the focus on by one model. A null from World.Find is how a test sees that a
 * button is hidden, while Find throws when the widget is not active.
 */
using Pigmora.Engine.UI;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;

namespace Pigmora.Game.Tests.Catalogue;

public sealed class FocusTests
{
    /// <summary>
    /// A star's X scale is 1 when earned and 0 when not, so two stars read as 1, 1, 0.
    /// </summary>
    private static float[] StarScales(CatalogueHost g) =>
        Enumerable.Range(1, 3).Select(i => g.Find<Image>("Star" + i).Transform.LocalScale.X).ToArray();

    [Fact]
    public void Swiping_to_a_model_shows_its_painted_parts_its_best_stars_and_the_players_total()
    {
        using var g = new CatalogueHost();
        g.Prefs.SetInt("m_total_star_count", 5);
        // Index 1 is the Balloon, the model one swipe away. Assert.Same below needs this load to
        // return the very object the screen uses.
        var template = PrefabLists.Load(BuiltInContent.Of(g.World), PrefabLists.ColorworldPath, g.World.Log)!.m_prefab_list[1];
        var parts = template.GetComponent<Pigmora.Game.Painting.ObjectToBePaint>()!.m_my_parts_data;
        // The key joins model name, part name and suffix. Three saved parts must show as 3 out of
        // the part count.
        foreach (var part in parts.Take(3)) g.Prefs.SetString("Balloon_" + part.SceneObject.Name + "_m_paint_mode", "{\"m_list_number\":0,\"m_color_code\":\"I am Saved\"}");
        // This model's best of 2 stars is stored apart from the player's total of 5.
        g.Prefs.SetString("Balloonm_paint_modesaved_data", "{\"m_ingame_data\":{\"m_object_progress_state\":1,\"m_remaining_time_in_second\":40,\"m_star_count\":2}}");

        var screen = g.OpenModelScreen();
        Assert.Equal("5", g.Find<Text>("TotalStars").Value);
        Assert.Equal("0/11", g.Find<Text>("MeshCount").Value);
        Assert.Equal([0f, 0f, 0f], StarScales(g));

        g.SwipeToNext();
        Assert.Equal(1, screen.m_currunt_panel_no);
        Assert.Equal("Balloon", g.Find<Text>("ModelName").Value);
        Assert.Equal("3/" + parts.Count, g.Find<Text>("MeshCount").Value);
        Assert.Equal([1f, 1f, 0f], StarScales(g));
        Assert.Same(template, g.Assets.Prefab.m_stored_prefab_data.m_prefab);

        g.SwipeToNext();
        Assert.Equal("Sailboat", g.Find<Text>("ModelName").Value);
        Assert.Equal([0f, 0f, 0f], StarScales(g));
        // One raise for the model focused on opening and one for each of the two swipes.
        Assert.Equal(3, g.RaisesOn("state").Count(c => c == "44"));

        // Stored names stay as they are; the screen shows their words.
        for (int i = 0; i < 3; i++) g.SwipeToNext();
        Assert.Equal("HotAirBalloon", g.Assets.Prefab.m_stored_prefab_data.m_prefab!.Name);
        Assert.Equal("Hot Air Balloon", g.Find<Text>("ModelName").Value);
    }

    [Fact]
    public void The_unlock_panel_follows_the_focus_and_a_locked_model_offers_only_the_advert()
    {
        using var g = new CatalogueHost();
        // The count is stored under the model's name, so the Frog starts with its 2 adverts
        // watched while the Fish has 0 of 3.
        g.Prefs.SetInt("Frogvideo_count", 2);
        g.OpenModelScreen(CatalogueHost.FixtureList(
            ("Cat", "Apple", _ModelType.free, 0),
            ("Fish", "Balloon", _ModelType.advertizement, 3),
            ("Frog", "Tree", _ModelType.advertizement, 2),
            ("Gift", "Mushroom", _ModelType.dailysurprice, 0)));
        Assert.NotNull(g.World.Find("PaintButton"));
        Assert.Null(g.World.Find("AdvertButton"));

        g.SwipeToNext();
        Assert.Equal("0/3", g.Find<Text>("VideoCount").Value);
        Assert.Null(g.World.Find("PaintButton"));
        Assert.Null(g.World.Find("CustomizedButton"));
        Assert.NotNull(g.World.Find("AdvertButton"));

        // Watched enough already: playable, though the count is still shown.
        g.SwipeToNext();
        // FindAny reads the count whether or not its object is active.
        Assert.Equal("2/2", g.FindAny<Text>("VideoCount").Value);
        Assert.NotNull(g.World.Find("PaintButton"));
        Assert.Null(g.World.Find("AdvertButton"));

        // A daily model has no indicator here.
        g.SwipeToNext();
        Assert.Null(g.World.Find("PaintButton"));
        Assert.Null(g.World.Find("AdvertButton"));
        Assert.Contains("dailysurprice", g.Host.Log.Texts);
    }

    /// <summary>
    /// The built-in list has panels 0 to 7, so 42 opens 7 and -3 opens 0.
    /// </summary>
    [Theory]
    [InlineData(42, 7)]
    [InlineData(-3, 0)]
    public void A_remembered_panel_the_list_does_not_have_opens_the_nearest_end(int remembered, int opened)
    {
        using var g = new CatalogueHost();
        g.Assets.Prefab.m_last_selected_category_prefab_no = remembered;
        var screen = g.OpenModelScreen();
        Assert.Equal(opened, screen.m_currunt_panel_no);
        // The stored model must follow the corrected panel too, not only the number on the screen.
        Assert.Same(g.CurrentList!.m_prefab_list[opened], g.Assets.Prefab.m_stored_prefab_data.m_prefab);
        Assert.Contains(g.Host.Log.Texts, t => t.Contains("has no panel " + remembered));
    }
}
