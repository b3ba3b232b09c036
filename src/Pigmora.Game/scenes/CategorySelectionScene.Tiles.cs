/*
 * Builds the category list of the selection screen and the decoration behind it. BuildList creates
 * the scrolling area and calls Tile once for each entry of HubCategory.All, then subscribes every
 * tile to the category channel. A tile is split over two layers: the card with the model count
 * goes into the content, while the icon, its title and the download overlay go into the icon
 * layer. A CategoryScrollContent on the card holds references to both halves. Decoration stands
 * apart and builds one hidden group of shapes for one category.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Channels;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Scenes;

public static partial class CategorySelectionScene
{
    private static readonly Vector2 IconSize = new(520f, 520f);
    private static readonly Vector2 IconOffset = new(0f, 70f);
    private static readonly Vector2 CountBoxSize = new(260f, 90f);

    /// <summary>
    /// Returns the snapping component and hands the other pieces out through the out parameters,
    /// the tiles in the order of HubCategory.All.
    /// </summary>
    private static ScrollSnap BuildList(Transform root, World world, GameAssets assets, GameEventNumber categoryChannel,
        out List<CategoryScrollContent> tiles, out Image line, out SceneObject soundDetector)
    {
        // A clear image over the list's area catches the drags that move it.
        var area = Ui.Image(root, "CategoryList", ListSize, ListPosition, new Vector4(1f, 1f, 1f, 0f));
        // The content is created before the icon layer because later siblings are drawn over
        // earlier ones; swapping the two would put the cards over the icons.
        var content = Ui.Rect(area.Transform, "Content", TileSize);
        var snap = area.SceneObject.AddComponent(new ScrollSnap { Content = content, PanelDistance = PanelDistance, NeighbourScale = NeighbourScale });
        // The icons ride above the tiles (and their overlays above the icons), inside the list, so
        // drags that start on them still move it.
        var icons = Ui.Rect(area.Transform, "Icons", TileSize);

        var links = CategoryLinks.FromSettings(world.Settings);
        var remote = world.Assets.Get<RemoteData>();
        var available = world.Assets.Get<AvailableBundles>();
        tiles = new List<CategoryScrollContent>();
        // The index goes into the tile as its number, so it has to match the tile's place in the
        // content and in the returned list.
        for (var i = 0; i < HubCategory.All.Count; i++)
        {
            var tile = Tile(content.Transform, icons.Transform, HubCategory.All[i], i, links, remote, available, assets);
            // Every tile listens to the same channel, so each one hears every selection, not just
            // its own.
            var listener = tile.SceneObject.AddComponent(new GameEventListenerNumber { m_game_event = categoryChannel });
            listener.m_response_event.AddListener(tile._OnSelectCategory);
            tiles.Add(tile);
        }

        // The line's centre lies 20 above the bottom edge of the list.
        line = Ui.Image(root, "Line", new Vector2(420f, 12f), ListPosition + new Vector2(0f, -ListSize.Y / 2f + 20f), CatalogueTheme.Ink, Sprites.RoundedRect(6));
        line.Type = ImageType.Sliced;
        line.RaycastTarget = false;

        // A thin volume at the list's centre: the scroll tick sounds as tiles pass it.
        soundDetector = Ui.Rect(root, "ScrollSoundDetector", new Vector2(8f, 200f), ListPosition).SceneObject;
        soundDetector.AddComponent<TriggerRect2D>();
        soundDetector.AddComponent(new ScrollSound { m_audio_effect = assets.Sound });
        // The detector starts inactive, so no tick sounds until whoever receives it switches it
        // on.
        soundDetector.SetActive(false);
        return snap;
    }

    /// <summary>
    /// Builds both halves of one tile. The count starts as "00/00" and the percentage as "0%"; both
    /// are placeholders for CategoryScrollContent to replace through the references it gets.
    /// </summary>
    private static CategoryScrollContent Tile(Transform content, Transform icons, HubCategory category, int index, CategoryLinks links,
        RemoteData remote, AvailableBundles available, GameAssets assets)
    {
        var card = Ui.Image(content, "Tile_" + category.Package, TileSize, null, CatalogueTheme.Paper, Sprites.RoundedRect(56, shadow: 12));
        card.Type = ImageType.Sliced;
        // This gives the tile a volume that the detector at the list's centre can meet as the tile
        // scrolls past.
        card.SceneObject.AddComponent<TriggerRect2D>();
        // The box is 90 high with its centre 80 above the tile's bottom edge, which leaves a
        // margin of 35 below it.
        var countBox = Ui.Image(card.Transform, "ModelCount", CountBoxSize, new Vector2(0f, -TileSize.Y / 2f + 80f), category.MainColour, Sprites.RoundedRect(40));
        countBox.Type = ImageType.Sliced;
        var countText = Ui.Text(countBox.Transform, "Count", "00/00", 52f, CountBoxSize);
        countText.Color = CatalogueTheme.Paper;
        countText.Bold = true;

        // The holder has the size of the tile, so IconOffset places the icon 70 above the centre
        // just as it would on the card itself.
        var holder = Ui.Rect(icons, "IconHolder_" + category.Package, TileSize);
        var icon = Ui.Image(holder.Transform, "Icon", IconSize, IconOffset, category.MainColour, Sprites.RoundedRect(64));
        icon.Type = ImageType.Sliced;
        // The icon ignores the pointer, so touches on it fall to the overlay button or to the list
        // beneath.
        icon.RaycastTarget = false;
        HubEmblems.Draw(icon.Transform, category);
        var titleText = Ui.Text(icon.Transform, "Title", category.Title, 64f, new Vector2(500f, 90f), new Vector2(0f, -IconSize.Y / 2f + 70f));
        titleText.Color = CatalogueTheme.Paper;
        titleText.Bold = true;
        // The star is 90 wide and its centre lies 60 in from the icon's top right corner, leaving
        // a margin of 15 on both sides.
        var mini = Ui.Image(icon.Transform, "MiniIcon", new Vector2(90f, 90f), new Vector2(IconSize.X / 2f - 60f, IconSize.Y / 2f - 60f), CatalogueTheme.Star, CatalogueSprites.Star);
        mini.RaycastTarget = false;

        // The dark overlay shrinks from the top as the package arrives.
        var overlay = Ui.Button(icon.Transform, "Overlay", IconSize, Vector2.Zero, Shade, HubSprites.TileShade);
        // The button's target graphic has to be an Image here; the cast would throw for any other
        // kind of graphic.
        var shade = (Image)overlay.TargetGraphic!;
        shade.Type = ImageType.Filled;
        shade.FillMethod = FillMethod.Vertical;
        shade.FillOrigin = FillOrigin.Start;
        // At 1 the shade covers the whole icon; a lower amount uncovers part of it, and 0 all of
        // it.
        shade.FillAmount = 1f;
        var downloadIcon = Ui.Image(overlay.Transform, "DownloadIcon", new Vector2(200f, 200f), new Vector2(0f, 30f), CatalogueTheme.Paper, HubSprites.Download);
        // The pointer passes through this icon and the percentage below, so a tap on either still
        // reaches the overlay button.
        downloadIcon.RaycastTarget = false;
        // The download icon and the percentage share the same spot on the overlay, and both start
        // hidden.
        downloadIcon.SceneObject.SetActive(false);
        var percent = Ui.Text(overlay.Transform, "Percentage", "0%", 96f, new Vector2(400f, 140f), new Vector2(0f, 30f));
        percent.Color = CatalogueTheme.Paper;
        percent.Bold = true;
        percent.RaycastTarget = false;
        percent.SceneObject.SetActive(false);

        // The colorworld category is marked as built in and gets empty links, so it has no address
        // to download from; the others look theirs up by package name.
        bool builtIn = category.Category == _CategorySelection.m_colorworld;
        return card.SceneObject.AddComponent(new CategoryScrollContent
        {
            m_category = category.Category,
            m_my_no = index,
            m_total_objects = category.Models,
            m_assetbundle_name = category.Package,
            m_icon_prent = holder,
            m_icon = icon.RectTransform,
            m_mini_icon_image = mini,
            m_model_count_obj = countBox.SceneObject,
            m_model_count_text = countText,
            m_black_outline = overlay,
            m_download_icon = downloadIcon,
            m_percentage_text = percent,
            m_loaidng_event = assets.Loading,
            m_remoete_Data = remote,
            m_available_bundle = available,
            m_android_link = builtIn ? "" : links.Android(category.Package),
            m_ios_link = builtIn ? "" : links.Iphone(category.Package),
            m_i_am_already_inbuit_cetegory = builtIn,
        });
    }

    // Soft shapes in the category's colours around the edges of the screen, shown while it has the focus.
    private static SceneObject Decoration(Transform root, HubCategory category)
    {
        var group = Ui.Rect(root, "Decoration_" + category.Package, new Vector2(1080f, 1920f));
        // Seeding from the package name gives a category the same shapes whenever they are built
        // in one run; .NET string hashes differ between processes, so another launch may show
        // others. The mask keeps the seed between 0 and 32767.
        var random = new Random(category.Package.GetHashCode(StringComparison.Ordinal) & 0x7fff);
        // These are offsets from the centre of the 1080 by 1920 group, and the loop makes one
        // shape for each place.
        Vector2[] places =
        [
            new(-430f, 560f), new(420f, 600f), new(-470f, -260f), new(460f, -200f),
            new(-380f, -860f), new(400f, -880f), new(-120f, 860f), new(180f, -420f),
        ];
        for (var i = 0; i < places.Length; i++)
        {
            // The upper bound of Next is exclusive, so sizes run from 70 to 159. Size and angle
            // draw from the same generator in turn, so an extra draw in between would change all
            // the shapes after it.
            float size = 70f + random.Next(0, 90);
            // Sprites repeat every three shapes and colours every two, so the pairing repeats only
            // after six: the shape at index 4 is a star in the main colour.
            var sprite = (i % 3) switch { 0 => Sprites.Circle(), 1 => CatalogueSprites.Star, _ => Sprites.Ring() };
            var colour = (i % 2 == 0 ? category.MainColour : category.BaseColour) with { W = 0.35f };
            var shape = Ui.Image(group.Transform, "Shape" + (i + 1), new Vector2(size), places[i], colour, sprite);
            shape.RaycastTarget = false;
            // A whole number of degrees from 0 to 359 is turned into radians, which the quaternion
            // needs.
            shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.Next(0, 360) * MathF.PI / 180f);
        }
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }
}
