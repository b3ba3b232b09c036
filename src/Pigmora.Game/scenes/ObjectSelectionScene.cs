using Pigmora.Engine.Core;
using Pigmora.Game.Core;

namespace Pigmora.Game.Scenes;

/// <summary>The scene "ObjectSelection": the model screen.</summary>
public static class ObjectSelectionScene
{
    public const string Name = _SceneNames.m_ObjectSelection;

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        scene.Add(LoadingScene.CreatePackageHolder(scene.World));
    }
}
