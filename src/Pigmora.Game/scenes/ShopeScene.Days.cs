/*
 * Builds the scrolling grid of the daily rewards screen. BuildGrid makes a masked window, a
 * content rect that grows downwards and a vertical scroll view, then fills the content through
 * DayCell, one cell per day in order. EndVolumes then lays trigger rectangles over and around the
 * window, which work on the point probe that DayCell puts in the middle of each model place. The
 * list, the scroll view and the content go back to Build, which hands them to the screen's
 * components.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Camera;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;
using Pigmora.Game.Daily;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Scenes;

public static partial class ShopeScene
{
    // The grid of day cells, three to a row, scrolled up and down.
    private static List<DailyBonusContent> BuildGrid(Transform root, World world, GameAssets assets, DataFolders folders, out ScrollView scroll, out RectTransform content)
    {
        var viewport = Ui.Image(root, "DayScroll", null, null, DailyTheme.Row);
        // The window stretches in height and has a fixed width. On a canvas 1920 high it is 1920 -
        // (80 + 1080) = 760 high, and its middle is moved (80 - 1080) / 2 = -500 from the
        // screen's, so it runs from 80 to 840 above the bottom.
        viewport.RectTransform.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f),
            new Vector2(0f, (FooterHeight - HeaderHeight) / 2f), new Vector2(GridWidth, -(FooterHeight + HeaderHeight)));
        viewport.SceneObject.AddComponent<RectMask>();
        content = Ui.Rect(viewport.Transform, "Content");
        // Anchors and pivot both sit on the window's top edge, so height added by the layout group
        // goes downwards and the first row stays at the top.
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        content.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = DailyTheme.CellSize,
            Spacing = DailyTheme.CellSpacing,
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = DailyTheme.Columns,
            FitHeightToRows = true,
            ChildAlignment = TextAnchor.UpperCenter,
            Padding = new RectOffset(0f, 0f, 30f, 30f),
        });
        scroll = viewport.SceneObject.AddComponent(new ScrollView { Content = content, Horizontal = false, Vertical = true });

        var chosen = world.Assets.Get<GameEventNumber>(ChannelNames.DayChosen);
        // A missing gift or model is just logged: the null-conditional read in the loop gives day
        // 1 a null prefab, and the grid is still built.
        var dayOne = DailyAssets.LoadDayGift(BuiltInContent.Of(world), DailyAssets.DayOnePath, world.Log);
        if (dayOne?.m_prefab == null) world.Log.Warning("No day-1 gift model in the built-in resources");
        var days = new List<DailyBonusContent>();
        // Days count from 1 and the list from 0, so day 1 is days[0] and day 30 is days[29].
        for (var day = 1; day <= DayCount; day++)
        {
            var cell = DayCell(content.Transform, day, assets, folders, chosen);
            if (day == 1) cell.m_prefab = dayOne?.m_prefab;
            days.Add(cell);
        }
        EndVolumes(viewport.RectTransform);
        return days;
    }

    // A day model is drawn only while the middle of its place is in the grid's window: one volume
    // over the window shows what comes into it, and one beyond each end of the grid, reaching as
    // far as any cell can scroll, hides what goes out there.
    private static void EndVolumes(RectTransform window)
    {
        const float Beyond = 100000f;
        // The end volumes keep clear of the window's edges: touching volumes would hide each other.
        const float Gap = 0.5f;
        // For a window from y = 80 to 840, this volume covers 80 to 840, the top one 840.5 to
        // 100840 and the bottom one -99920 to 79.5.
        Volume(window, "GridWindowVolume", true, () => (window.ScreenRect.Min, window.ScreenRect.Max));
        Volume(window, "GridTopEndVolume", false, () =>
        {
            var r = window.ScreenRect;
            return (new Vector2(r.X, r.YMax + Gap), new Vector2(r.XMax, r.YMax + Beyond));
        });
        Volume(window, "GridBottomEndVolume", false, () =>
        {
            var r = window.ScreenRect;
            return (new Vector2(r.X, r.Y - Beyond), new Vector2(r.XMax, r.Y - Gap));
        });
    }

    /// <summary>
    /// The rectangle comes as a function, so it is worked out when the trigger asks for it and
    /// follows a window that changes size. A plain value would be fixed here, while the scene is
    /// still being built.
    /// </summary>
    private static void Volume(RectTransform window, string name, bool show, Func<(Vector2, Vector2)> rect)
    {
        var volume = window.SceneObject.AddChild(name);
        volume.AddComponent(new TriggerRect2D { RectSource = rect });
        volume.AddComponent(new ColiderEnableDisable { m_enable = show });
    }

    private static DailyBonusContent DayCell(Transform parent, int day, GameAssets assets, DataFolders folders, GameEventNumber chosen)
    {
        var cell = Ui.Rect(parent, "Day " + day, DailyTheme.CellSize);
        // Popped in when the screen starts.
        cell.Transform.LocalScale = Vector3.Zero;
        var t = cell.Transform;
        // The highlight comes first so that it is drawn behind the cell's face.
        var highlight = Ui.Image(t, "Highlight", DailyTheme.CellSize + new Vector2(28f), null, DailyTheme.Highlight, CatalogueSprites.Round);
        highlight.Type = ImageType.Sliced;
        // The highlight is 28 larger than the cell, so it shows 14 past each edge. It ignores
        // presses, as the rays, stars and gift box do, which leaves the face as the image that
        // takes them for the button.
        highlight.RaycastTarget = false;
        var face = Ui.Image(t, "Face", DailyTheme.CellSize, null, DailyTheme.Cell, CatalogueSprites.Round);
        face.Type = ImageType.Sliced;
        var button = cell.SceneObject.AddComponent(new Button { TargetGraphic = face });
        var rays = Ui.Image(t, "Rays", new Vector2(280f, 280f), new Vector2(0f, -20f), DailyTheme.Rays, DailySprites.Rays);
        rays.RaycastTarget = false;
        var stars = Ui.Image(t, "Stars", new Vector2(70f, 70f), new Vector2(105f, 95f), CatalogueTheme.Star, CatalogueSprites.Star);
        stars.RaycastTarget = false;

        var giftImage = Ui.Image(t, "GiftBox", new Vector2(190f, 190f), new Vector2(0f, -25f), Vector4.One, DailySprites.GiftFrames[0]);
        giftImage.RaycastTarget = false;
        giftImage.SceneObject.AddComponent(new GiftBoxAnimation { sprites = DailySprites.GiftFrames, spritePerFrame = 8 });
        var label = ObjectSelectionScene.Label(t, "DayNumber", "Day " + day, 46f, new Vector2(0f, 130f));
        label.RectTransform.SizeDelta = new Vector2(280f, 70f);
        var place = Ui.Rect(t, "ModelPlace", new Vector2(260f, 240f), new Vector2(0f, -30f));
        // Its probe is the middle of the place, which stays put when the volumes scale the place to nothing.
        place.SceneObject.AddComponent(new TriggerRect2D { RectSource = () => (place.ScreenRect.Center, place.ScreenRect.Center) });
        var holder = ModelHolder(place.Transform, DailyTheme.CellModelScale);

        highlight.SceneObject.SetActive(false);
        rays.SceneObject.SetActive(false);
        stars.SceneObject.SetActive(false);
        // This lands on the cell's own object, beside the button. assets.Gift is the channel whose
        // listener in Build calls GIftClaim._OnGiftEvents, so a gift event raised by a cell
        // reaches the overlay.
        return button.SceneObject.AddComponent(new DailyBonusContent
        {
            m_my_day_number = day,
            m_day_no_text = label,
            m_gift_box = giftImage.Transform,
            m_highlighted_bg = highlight.SceneObject,
            m_star_effect = stars.SceneObject,
            m_ray_effect = rays.SceneObject,
            m_model_prent = holder,
            m_prefab_selection_data = assets.Prefab,
            m_obj_data = assets.Model,
            m_gift_events = assets.Gift,
            m_claim_prefab_selection_event = chosen,
            m_folders = folders,
        });
    }
}
