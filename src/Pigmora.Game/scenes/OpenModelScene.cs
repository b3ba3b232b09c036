using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.AutoPlay;
using Pigmora.Game.Catalogue;
using Pigmora.Game.Records;

namespace Pigmora.Game.Scenes;

/// <summary>
/// The scene a run opens with when it names a model of a downloadable category: a "Loading…" screen
/// while the package is fetched and opened, then the game scene.
/// </summary>
public static class OpenModelScene
{
    public const string Name = "OpenModel";

    public static void Register(World world, string model, string package, _GameMode mode) => world.Scenes.Register(Name, scene =>
    {
        scene.Add(LoadingScene.CreatePackageHolder(world));
        scene.Add(AdServiceObject.Create(world));
        var canvas = Ui.Canvas("Canvas");
        scene.Add(canvas.SceneObject);
        Ui.Image(canvas.Transform, "Background", color: CatalogueTheme.LoadingSky).RectTransform.Stretch();
        var text = Ui.Text(canvas.Transform, "LoadingText", "Loading " + model + "…", 64f, new Vector2(900f, 120f));
        text.Color = CatalogueTheme.Ink;
        text.Bold = true;
        scene.Create("ModelOpener").AddComponent(new ModelOpener { m_model_name = model, m_package = package, m_mode = mode });
    });
}
