/*
 * Drives the progress gallery through GalleryHost and checks what it lists, draws, logs and
 * raises. A test first stores the in-progress and complete lists, sets a category or mode if it
 * needs one, and only then opens the scene, so that the gallery builds its entries from that saved
 * state. The package test opens it through OpenReadingThePackage, because its models come from a
 * file read off the main thread. Turning and colour checks follow a run of the host, which lets
 * game time pass. Each test owns its host in a `using`, so one test's saves do not reach the next.
 */
using System.Numerics;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Content;
using Pigmora.Game.Gallery;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Progress;
using Pigmora.Game.Records;
using static Pigmora.Game.Tests.Progress.GalleryHost;

namespace Pigmora.Game.Tests.Progress;

public sealed class GalleryTests
{
    /// <summary>
    /// Gives the part names of a built-in model in the order of its parts data. The position of the
    /// name in `BuiltIn` is used as the index into `m_prefab_list`, so both must be in the same
    /// order. An unknown name gives -1 and the indexing throws.
    /// </summary>
    private static List<string> PartNames(GalleryHost g, string model)
    {
        var list = PrefabLists.Load(BuiltInContent.Of(g.Game.World), PrefabLists.ColorworldPath, g.Game.World.Log)!;
        var template = list.m_prefab_list[Array.IndexOf(BuiltIn, model)];
        return template.GetComponent<ObjectToBePaint>()!.m_my_parts_data.Select(p => p.SceneObject.Name).ToList();
    }

    /// <summary>
    /// Five and three entries go in. The category filter drops Cat and the toy Balloon from the
    /// first list and Duck from the second, which leaves three and two.
    /// </summary>
    [Fact]
    public void Mixed_lists_show_only_the_current_category_in_list_order_each_model_in_its_saved_colouring_and_turning()
    {
        using var g = new GalleryHost();
        var snowman = PartNames(g, "Snowman");
        g.Paint("Snowman", snowman[0], snowman[1]);
        g.MarkComplete("Tree");
        g.Store(
            // Another category's entry that the built-in list would resolve must not appear either.
            [Entry("Sailboat"), Entry("Cat", _CategorySelection.m_creature, 0), Entry("Snowman"), Entry("Balloon", _CategorySelection.m_toy, 1), Entry("Mushroom")],
            [Entry("Tree"), Entry("Duck", _CategorySelection.m_creature, 1), Entry("Apple")]);
        // Starting in the other mode makes the later check for m_paint_mode prove that opening the
        // gallery switches it.
        g.Game.Assets.GameState.m_game_mode = _GameMode.m_customized_mode;

        var gallery = g.Open();

        Assert.Equal(_GameStates.m_progress_check, g.Game.Assets.GameState.m_game_state);
        Assert.Equal(["Sailboat", "Snowman", "Mushroom"], Shown(gallery.InProgressEntries));
        // These are the models' positions in the built-in list. They read 2, 4, 3 because the
        // entries keep the order of the saved list and are not sorted by number.
        Assert.Equal([2, 4, 3], gallery.InProgressEntries.Select(e => e.m_my_details.m_list_number));
        Assert.Equal(["Tree", "Apple"], Shown(gallery.CompleteEntries));
        // Three spacers pad the end of each panel that has models.
        Assert.Equal(3 + 3, gallery.m_progress_content_perent!.ChildCount);
        Assert.Equal(2 + 3, gallery.m_complete_content_perent!.ChildCount);
        Assert.Contains("0 m_creature", g.Game.Host.Log.Texts);
        // Entries of another category must be dropped without being reported as models that are
        // gone.
        Assert.DoesNotContain(g.Game.Host.Log.Texts, t => t.Contains("no longer in"));

        // The gallery plays in the paint mode: the previews show the paint-mode colouring.
        Assert.Equal(_GameMode.m_paint_mode, g.Game.Assets.GameState.m_game_mode);
        var parts = gallery.InProgressEntries[1].Preview!.m_my_parts_data;
        Assert.True(parts.Count > 3);
        // Snowman had only parts 0 and 1 painted, so whiteness by index must read false, false,
        // true, true and so on. The count check above makes sure that there are unpainted parts to
        // compare.
        Assert.Equal(parts.Select((_, i) => i >= 2), parts.Select(g.White));
        // Sailboat has no paint stored, so its whole preview is white, while Tree was marked
        // complete and may show no white part.
        Assert.All(gallery.InProgressEntries[0].Preview!.m_my_parts_data, p => Assert.True(g.White(p)));
        Assert.DoesNotContain(gallery.CompleteEntries[0].Preview!.m_my_parts_data, g.White);

        Assert.True(gallery.m_in_progress_obj!.ActiveSelf);
        Assert.False(gallery.m_complete_obj!.ActiveSelf);
        Assert.Same(gallery.m_in_progress_obj, gallery.m_currunt_panel);
        var turning = gallery.InProgressEntries[0].Preview!.Transform;
        var before = turning.LocalRotation;
        g.Game.Host.RunSeconds(1f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // a value below 0.99 means a turn of more than about 16 degrees.
        Assert.True(Quaternion.Dot(before, turning.LocalRotation) < 0.99f, "the preview does not turn");
    }

    /// <summary>
    /// The name decides and the saved number is only a hint. Unicorn is skipped although 2 is a
    /// valid position (Sailboat's), Lighthouse is saved as 1 but found at 6, and Balloon is saved
    /// as 40 but found at 1. The entry then carries the position that was found.
    /// </summary>
    [Fact]
    public void An_entry_whose_model_is_gone_is_skipped_with_a_log_line_and_one_whose_number_moved_is_found_by_its_name()
    {
        using var g = new GalleryHost();
        g.Store([Entry("Unicorn", number: 2), Entry("Lighthouse", number: 1), Entry("Balloon", number: 40)], []);

        var gallery = g.Open();

        Assert.Contains("The model Unicorn is no longer in m_colorworld; its entry is skipped", g.Game.Host.Log.Texts);
        Assert.Equal(["Lighthouse", "Balloon"], Shown(gallery.InProgressEntries));
        Assert.Equal([6, 1], gallery.InProgressEntries.Select(e => e.m_my_details.m_list_number));
    }

    /// <summary>
    /// The notice follows the list of the open tab only. With two models in progress and none
    /// complete it starts hidden and appears after the switch, while the two vertical lines follow
    /// their own lists before any tab is tapped.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(2, 0, false, true)]
    [InlineData(0, 1, true, false)]
    public void The_notice_shows_on_a_tab_whose_list_is_empty(int inProgress, int complete, bool noticeOnProgressTab, bool noticeOnCompleteTab)
    {
        using var g = new GalleryHost();
        // Completed names start at the fifth built-in model, so no row puts one model in both
        // lists.
        g.Store(BuiltIn.Take(inProgress).Select(n => Entry(n)), BuiltIn.Skip(4).Take(complete).Select(n => Entry(n)));
        var gallery = g.Open();
        var notice = gallery.m_no_models_available!.SceneObject;

        Assert.True(gallery.m_in_progress_obj!.ActiveSelf);
        Assert.Equal(noticeOnProgressTab, notice.ActiveSelf);
        Assert.Equal(inProgress > 0, gallery.m_in_progress_verticle_line!.ActiveSelf);
        Assert.Equal(complete > 0, gallery.m_complete_verticle_line!.ActiveSelf);

        g.OpenCompletedTab();
        Assert.True(gallery.m_complete_obj!.ActiveSelf);
        Assert.False(gallery.m_in_progress_obj.ActiveSelf);
        Assert.Equal(noticeOnCompleteTab, notice.ActiveSelf);
        // The colours are read after 0.2 seconds of game time, and the two alpha values are
        // compared to three decimals, so a blend only has to be that close to its end.
        g.Game.Host.RunSeconds(0.2f);
        Assert.Equal(1f, gallery.m_c_i!.Color.W, 3);
        Assert.Equal(0.01f, gallery.m_p_i!.Color.W, 3);
        Assert.Equal(Vector4.One, gallery.m_complete_text!.Color);
        Assert.Equal(gallery.m_temp_color, gallery.m_in_progress_ui!.Color);
        // One raise in all: the tab tap makes a sound and opening the gallery adds none.
        Assert.Equal(["32"], g.Game.RaisesOn("sound"));
    }

    [Fact]
    public void A_category_whose_package_is_on_the_device_is_read_from_it_and_closed_when_the_gallery_is_left()
    {
        using var g = new GalleryHost();
        g.Game.Assets.Prefab.m_stored_prefab_data.m_category = _CategorySelection.m_creature;
        // The package has to lie in the persistent data folder under the category's name before
        // the scene loads, or the gallery would treat the category as missing.
        g.Game.Files.Put(Path.Combine(g.Game.Folders.PersistentData, "creature"),
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content-server", "server", "AssetBundles", "Android", "creature")));
        g.Store([Entry("Duck", _CategorySelection.m_creature, 1), Entry("Apple")], [Entry("Cat", _CategorySelection.m_creature, 0)]);

        OpenReadingThePackage(g);

        Assert.Equal(["Duck"], Shown(g.Gallery.InProgressEntries));
        Assert.Equal(["Cat"], Shown(g.Gallery.CompleteEntries));
        var holder = LoadAssetBundle.Instance(g.Game.World)!;
        // Kept in a local so that its state can still be read once the gallery scene has been
        // left.
        var package = holder.m_bundle!;
        Assert.Equal("creature", package.Name);
        Assert.False(package.IsUnloaded);
        Assert.Same(holder.m_holder, g.Gallery.ListOpening!.List);

        g.Game.Host.Load("ObjectSelection");
        g.Game.Host.Step(2);
        Assert.True(package.IsUnloaded);
    }

    /// <summary>Loads the gallery and lets the package file's opening (off the main thread) end.</summary>
    private static void OpenReadingThePackage(GalleryHost g)
    {
        g.Game.Host.Load("ProgressScene");
        g.Game.Host.Step(3);
        // The opening must still be held after the three steps, otherwise there is no task to wait
        // for and the test fails here.
        var loading = g.Gallery.ListOpening?.Loading;
        Assert.NotNull(loading);
        // Blocks on the real task for up to 20 seconds, so the 2 second limit below only has to
        // cover building the entries and not reading the file.
        Assert.True(loading.Task.Wait(TimeSpan.FromSeconds(20)));
        Assert.True(g.Game.Host.RunUntil(() => g.Gallery.IsBuilt, 2f));
    }

    /// <summary>
    /// Without the package there is no model list to search, so both entries stay, unlike an entry
    /// whose name is absent from a list that did load. They show the saved name, have no preview
    /// and a disabled button, so a tap opens no popup.
    /// </summary>
    [Fact]
    public void A_category_whose_package_is_missing_shows_its_entries_as_unavailable()
    {
        using var g = new GalleryHost();
        g.Game.Assets.Prefab.m_stored_prefab_data.m_category = _CategorySelection.m_building;
        g.Store([Entry("Castle", _CategorySelection.m_building, 1), Entry("Barn", _CategorySelection.m_building, 3)], []);

        var gallery = g.Open();

        Assert.Contains("The package building is not on this device; its models are unavailable", g.Game.Host.Log.Texts);
        Assert.Equal(2, gallery.InProgressEntries.Count);
        Assert.All(gallery.InProgressEntries, e =>
        {
            Assert.Null(e.Preview);
            Assert.True(e.SceneObject.FindDescendant(CompleteModelsUi.UnavailableName)!.ActiveSelf);
            Assert.False(e.GetComponent<Button>()!.Interactable);
        });
        Assert.Equal("Castle", gallery.InProgressEntries[0].SceneObject.FindDescendant(CompleteModelsUi.EntryNameName)!.GetComponent<Text>()!.Value);
        g.Tap(gallery.InProgressEntries[0]);
        g.Game.Host.Step(2);
        Assert.False(g.Popup.m_pop_up_object!.ActiveSelf);
    }

    [Fact]
    public void Only_the_previews_in_view_are_drawn_and_scrolling_brings_the_next_ones_in()
    {
        using var g = new GalleryHost();
        // The names repeat by modulo, and each saved entry must still get an entry of its own, so
        // 240 go in and 240 come out.
        g.Store(Enumerable.Range(0, 240).Select(i => Entry(BuiltIn[i % BuiltIn.Length])), []);
        var gallery = g.Open();
        var entries = gallery.InProgressEntries;
        Assert.Equal(240, entries.Count);

        // Gives the indices of the drawn previews in ascending order, so the first and last
        // elements are the ends of the visible range.
        List<int> Drawn() => entries.Select((e, i) => (e, i)).Where(x => x.e.PreviewShown).Select(x => x.i).ToList();
        var first = Drawn();
        Assert.InRange(first.Count, 4, 12);
        Assert.Equal(Enumerable.Range(0, first.Count), first);

        var panel = gallery.m_in_progress_obj!.GetComponent<RectTransform>()!.ScreenRect;
        // The drag goes from 20% to 80% of the panel height in 20 moves, a distance of 0.6 of the
        // height.
        var from = new Vector2(panel.Center.X, panel.Y + panel.Height * 0.2f);
        g.Game.Host.Drag(from, from + new Vector2(0f, panel.Height * 0.6f), 20);
        g.Game.Host.RunSeconds(1f);
        var later = Drawn();
        Assert.InRange(later.Count, 4, 14);
        Assert.True(later[0] > 0, "scrolling did not hide the first row");
        Assert.True(later[^1] > first[^1], "scrolling did not bring the next row in");

        // The mouse wheel scrolls the list under the pointer too.
        var content = gallery.m_progress_content_perent!.SceneObject.GetComponent<RectTransform>()!;
        // Read after the drag and its second of running, so that the 400 units below measure the
        // wheel.
        var before = content.AnchoredPosition.Y;
        g.Game.Host.Wheel(-2f, panel.Center);
        Assert.True(content.AnchoredPosition.Y > before + 400f, $"the wheel moved the list from {before} to {content.AnchoredPosition.Y}");
        g.Game.Host.Step(2);
        Assert.True(Drawn()[^1] > later[^1], "the wheel did not bring the next rows in");
    }

    /// <summary>
    /// The test never sets the category itself: the hub has to hand over the focused one. Cat would
    /// show up if a different category were passed on. The scene name and `IsBuilt` are awaited
    /// separately because the scene can be current before its entries exist.
    /// </summary>
    [Fact]
    public void The_hubs_gallery_button_opens_the_gallery_on_the_focused_category_and_back_returns_to_the_hub()
    {
        using var g = new GalleryHost();
        g.Store([Entry("Snowman"), Entry("Cat", _CategorySelection.m_creature, 0)], []);
        g.Game.Host.Load("CategorySelection");
        g.Game.Host.RunSeconds(1f);
        g.Game.Tap("ProgressButton");
        Assert.True(g.Game.Host.RunUntil(() => g.Game.Scene == "ProgressScene", 2f));
        Assert.True(g.Game.Host.RunUntil(() => g.Gallery.IsBuilt, 5f));
        Assert.Equal(_CategorySelection.m_colorworld, g.Game.Assets.Prefab.m_stored_prefab_data.m_category);
        Assert.Equal(["Snowman"], Shown(g.Gallery.InProgressEntries));

        g.Tap(g.Gallery.m_back_button!);
        Assert.True(g.Game.Host.RunUntil(() => g.Game.Scene == "CategorySelection", 2f));
    }

    /// <summary>
    /// The second tap must be ignored, so two taps give one sound and one change of scene.
    /// </summary>
    [Fact]
    public void Back_plays_its_press_once_and_asks_for_the_category_screen()
    {
        using var g = new GalleryHost();
        var gallery = g.Open();
        g.Tap(gallery.m_back_button!);
        g.Tap(gallery.m_back_button!);
        g.Game.Host.RunSeconds(0.5f);
        Assert.Equal(["32"], g.Game.RaisesOn("sound"));
        Assert.Equal("CategorySelection", g.Game.Scene);
    }
}
