using Pigmora.Engine.Core;
using Pigmora.Game.Assets;
using Pigmora.Game.Content;
using Pigmora.Game.Holders;
using Pigmora.Game.Painting;
using Pigmora.Game.Records;

namespace Pigmora.Game;

/// <summary>
/// The game's single entry point: the host builds a <see cref="World"/> and calls
/// <see cref="Register"/> once before the first frame.
/// </summary>
public static class GameSetup
{
    /// <summary>Defines the run's shared assets, registers every scene builder and applies the launch options.</summary>
    public static void Register(World world, GameLaunchOptions options)
    {
        world.Services.Set(options);
        // In a landscape window every screen keeps its portrait layout whole, centred over the 3D view.
        world.Services.Set(new Pigmora.Engine.UI.CanvasLayoutPolicy { KeepReferenceShape = true });
        Progress.ProgressRepair.Run(world.Prefs, world.Log);
        GameAssets.Of(world);
        // The advert service and its overlay live for the whole run, whichever scene opens first.
        world.Add(Scenes.AdServiceObject.Create(world));
        world.Add(Scenes.AdOverlayObject.Create(world, InGame.ScreenIcons.Of(world)));
        world.Add(Scenes.SavingNoticeObject.Create());
        if (Scenes.PlatformServicesObject.Create(world) is { } services) world.Add(services);
        RegisterScenes(world);
        var category = ApplyCategory(world, options);
        if (OpensGameScene(options)) SelectModel(world, options);
        if (options.OpensPastIntro) world.Prefs.SetInt(_PrefKeyStrings.m_video_splash_enable, 1);
        if (options.AutoPlay && category is { } played)
        {
            // The scripted run starts from the hub and keeps its log.
            world.Settings[Catalogue.CategorySelectionManager.KeepLogSetting] = "true";
            var driver = new SceneObject("CategoryAutoPlay");
            driver.AddComponent(new AutoPlay.CategoryAutoPlay { m_category = played });
            world.Add(driver);
            driver.KeepAcrossLoads();
        }
        if (options.AutoPlay)
        {
            // Kept for the whole run: it also ends a run whose model never comes up.
            var player = new SceneObject("AutoPlayer");
            player.AddComponent<AutoPlay.AutoPlayer>();
            world.Add(player);
            player.KeepAcrossLoads();
        }
    }

    /// <summary>
    /// The category named by the launch options becomes the stored one; null when none is named.
    /// An unknown name is an error (a scripted run ends on it).
    /// </summary>
    private static _CategorySelection? ApplyCategory(World world, GameLaunchOptions options)
    {
        if (options.Category.Length == 0) return null;
        var category = options.Category == "colorworld" ? _CategorySelection.m_colorworld : BundleNames.CategoryOf(options.Category);
        if (category == _CategorySelection.m_none)
        {
            world.Log.Error("Unknown category " + options.Category + "; the categories are colorworld and the package names");
            AutoPlay.ScriptedRun.Fail(world, "unknown category " + options.Category);
            return null;
        }
        GameAssets.Of(world).Prefab.m_stored_prefab_data.m_category = category;
        return category;
    }

    /// <summary>
    /// Opening the game scene directly with a model: a built-in one is selected at once; one of a
    /// downloadable category opens through the scene "OpenModel", which fetches its package first.
    /// </summary>
    private static void SelectModel(World world, GameLaunchOptions options)
    {
        if (options.Model.Length > 0 && !IsBuiltIn(world, options.Model) && ModelIndex.PackageOf(world, options.Model) is { } package)
        {
            var mode = options.Customized ? _GameMode.m_customized_mode : _GameMode.m_paint_mode;
            Scenes.OpenModelScene.Register(world, options.Model, package, mode);
            world.Services.Set(new FirstSceneChoice(Scenes.OpenModelScene.Name));
            return;
        }
        SelectBuiltInModel(world, options);
    }

    private static bool IsBuiltIn(World world, string model) =>
        PrefabLists.Load(BuiltInContent.Of(world), PrefabLists.ColorworldPath, world.Log)?.m_prefab_list.Any(t => ModelName(t) == model) == true;

    private sealed record FirstSceneChoice(string Name);

    /// <summary>
    /// Opening the game scene directly: the stored selection is filled as the model screen fills it,
    /// with the named built-in model (the first of the built-in list when none or an unknown one is named).
    /// </summary>
    public static bool SelectBuiltInModel(World world, GameLaunchOptions options)
    {
        var list = PrefabLists.Load(BuiltInContent.Of(world), PrefabLists.ColorworldPath, world.Log);
        if (list == null || list.m_prefab_list.Length == 0)
        {
            world.Log.Warning("No built-in model to open");
            return false;
        }
        int index = 0;
        if (options.Model.Length > 0)
        {
            index = Array.FindIndex(list.m_prefab_list, t => ModelName(t) == options.Model);
            if (index < 0)
            {
                world.Log.Warning("Unknown model " + options.Model + ", opening " + ModelName(list.m_prefab_list[0]));
                index = 0;
            }
        }
        var a = GameAssets.Of(world);
        var template = list.m_prefab_list[index];
        var mode = options.Customized ? _GameMode.m_customized_mode : _GameMode.m_paint_mode;
        var stored = a.Prefab.m_stored_prefab_data;
        stored.m_category = _CategorySelection.m_colorworld;
        stored.m_game_mode = mode;
        stored.m_prefab = template;
        stored.m_list_no = index;
        stored.m_prefab_name = ModelName(template);
        a.GameState.m_game_mode = mode;
        a.GameState.m_game_state = _GameStates.m_game;
        a.LastScene.m_restart_game = a.LastScene.m_continue_game = false;
        world.Prefs.SetString(_PrefKeyStrings.m_last_scene_name, _SceneNames.m_ObjectSelection);
        return true;
    }

    private static string ModelName(SceneObject template)
        => template.GetComponent<ObjectToBePaint>()?.m_model_decription?.ModelName is { Length: > 0 } name ? name : template.Name;

    /// <summary>The scene to load first, after <see cref="Register"/>; empty when none is registered.</summary>
    public static string FirstScene(World world, GameLaunchOptions options)
    {
        if (world.Services.Get<FirstSceneChoice>() is { } choice) return choice.Name;
        // A self-played category starts from the hub, like a player.
        if (options.AutoPlay && options.Category.Length > 0) return _SceneNames.m_CategorySelection;
        // A self-played run with no scene named plays the current model in the game scene.
        if (options.AutoPlay && options.Scene.Length == 0 && world.Scenes.IsRegistered(Scenes.MainScene.Name)) return Scenes.MainScene.Name;
        // The model screen shows the stored category's list, which the loading scene makes current.
        if (options.Scene == _SceneNames.m_ObjectSelection) return _SceneNames.m_loading_scene;
        if (options.Scene.Length > 0)
        {
            if (world.Scenes.IsRegistered(options.Scene)) return options.Scene;
            world.Log.Warning("Unknown scene " + options.Scene);
        }
        if (world.Scenes.IsRegistered(DefaultStartScene)) return DefaultStartScene;
        return world.Scenes.Names.FirstOrDefault() ?? "";
    }

    private static bool OpensGameScene(GameLaunchOptions options)
        => options.Scene == Scenes.MainScene.Name || (options.AutoPlay && options.Scene.Length == 0 && options.Category.Length == 0);

    /// <summary>The scene a run opens when the launch options name none.</summary>
    public const string DefaultStartScene = Scenes.SplashScene.Name;

    // One line per scene builder.
    private static void RegisterScenes(World world)
    {
        Scenes.SplashScene.Register(world);
        Scenes.MainScene.Register(world);
        Scenes.LoadingScene.Register(world);
        Scenes.ObjectSelectionScene.Register(world);
        Scenes.ShopeScene.Register(world);
        Scenes.IntroDuctionScene.Register(world);
        Scenes.ProgressScene.Register(world);
        Scenes.CategorySelectionScene.Register(world);
    }
}
