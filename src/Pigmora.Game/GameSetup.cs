using Pigmora.Engine.Core;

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
        RegisterScenes(world);
    }

    /// <summary>The scene to load first, after <see cref="Register"/>; empty when none is registered.</summary>
    public static string FirstScene(World world, GameLaunchOptions options)
    {
        if (options.Scene.Length > 0)
        {
            if (world.Scenes.IsRegistered(options.Scene)) return options.Scene;
            world.Log.Warning("Unknown scene " + options.Scene);
        }
        if (world.Scenes.IsRegistered(DefaultStartScene)) return DefaultStartScene;
        return world.Scenes.Names.FirstOrDefault() ?? "";
    }

    /// <summary>The scene a run opens when the launch options name none.</summary>
    public const string DefaultStartScene = Core._SceneNames.m_loading_scene;

    // One line per scene builder.
    private static void RegisterScenes(World world)
    {
        Scenes.MainScene.Register(world);
        Scenes.LoadingScene.Register(world);
        Scenes.ObjectSelectionScene.Register(world);
    }
}
