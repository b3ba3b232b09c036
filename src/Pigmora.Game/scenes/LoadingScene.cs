/*
 * Builds the loading screen from code when the world asks for it by name. Build first adds the
 * package holder, the download manager and the advert and audio objects, then lays out the
 * picture, and creates the BundleLoader last because it needs the finished bar filling and home
 * button. Those two widgets start out unseen, the filling at amount zero and the button at scale
 * zero, and the loader holds the references through which they can change.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Content;
using Pigmora.Game.Records;

namespace Pigmora.Game.Scenes;

/// <summary>The scene "Loading": a title, the loading bar and the hidden home button, and the loader.</summary>
public static class LoadingScene
{
    public const string Name = _SceneNames.m_loading_scene;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var assets = GameAssets.Of(world);
        scene.Add(CreatePackageHolder(world));
        scene.Add(CategorySelectionScene.CreateDownloadManager());
        scene.Add(AdServiceObject.Create(world));
        scene.Add(AudioManagerObject.Create(world));
        scene.Create("EventSystem").AddComponent<EventSystem>();

        var canvas = Ui.Canvas("Canvas");
        scene.Add(canvas.SceneObject);
        var root = canvas.Transform;
        Ui.Image(root, "Background", color: CatalogueTheme.LoadingSky).RectTransform.Stretch();
        var title = Title(root, "Title", "Pigmora 3D", 110f, new Vector2(0f, 300f));
        // Every two seconds the title gives a little bounce.
        title.SceneObject.AddComponent(new Shell.UiRotator
        {
            m_style = _EffectStyle.m_puntch_scale,
            m_min = new Vector3(0.08f, 0.08f, 0f),
            m_duration = 2f,
            m_vibrato = 3,
            m_elesticity = 0.5f,
        });
        Title(root, "LoadingText", "Loading…", 56f, new Vector2(0f, -120f));
        var spinner = Ui.Image(root, "Spinner", new Vector2(110f, 110f), new Vector2(0f, -360f), CatalogueTheme.Accent, Sprites.Ring(0.2f));
        // The ring looks the same at any angle, so the dot shows the turning: as a child 40 units
        // above the centre it is carried round when the ring rotates.
        Ui.Image(spinner.Transform, "Dot", new Vector2(30f, 30f), new Vector2(0f, 40f), CatalogueTheme.Paper, Sprites.Circle());
        spinner.SceneObject.AddComponent(new Shell.UiRotationEffect { m_speed = -5f });

        var bar = Ui.Image(root, "LoadingBar", CatalogueTheme.BarSize, new Vector2(0f, -220f), CatalogueTheme.BarBack);
        var filler = Ui.Image(bar.Transform, "Filler", color: CatalogueTheme.Accent);
        filler.RectTransform.Stretch();
        // The filling is stretched over the track and then cut by FillAmount, so 0.5 would show
        // half of the bar's width.
        filler.Type = ImageType.Filled;
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillOrigin = FillOrigin.Start;
        filler.FillAmount = 0f;

        // Hidden until loading turns out to be impossible.
        var home = Ui.Button(root, "HomeButton", CatalogueTheme.WideButton, new Vector2(0f, -480f), CatalogueTheme.Secondary);
        Title(home.Transform, "Label", "Home", 56f, Vector2.Zero).Color = CatalogueTheme.Paper;
        // Zero scale leaves the button active but with no size. Making it visible therefore takes
        // a new scale; SetActive(true) would change nothing.
        home.Transform.LocalScale = Vector3.Zero;

        scene.Create("BundleLoader").AddComponent(new BundleLoader
        {
            m_selection_ui = assets.Prefab,
            m_filler = filler,
            m_home_button = home,
        });
    }

    /// <summary>The run's package holder; every scene that needs the current list carries one (later copies remove themselves).</summary>
    public static SceneObject CreatePackageHolder(World world)
    {
        var obj = new SceneObject("LoadAssetBundle");
        obj.AddComponent(new LoadAssetBundle { m_loading_event = GameAssets.Of(world).Loading });
        // The object belongs to no scene yet; the caller has to add it, as Build does.
        return obj;
    }

    private static Text Title(Transform parent, string name, string value, float size, Vector2 position)
    {
        // The box height is 1.6 times the font size: 110 gives 176, 56 gives 89.6. The width stays
        // 900.
        var text = Ui.Text(parent, name, value, size, new Vector2(900f, size * 1.6f), position);
        text.Color = CatalogueTheme.Ink;
        text.Bold = true;
        return text;
    }
}
