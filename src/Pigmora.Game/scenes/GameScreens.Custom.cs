using Pigmora.Engine.Core;
using Pigmora.Game.Assets;
using Pigmora.Game.Screens;

namespace Pigmora.Game.Scenes;

public static partial class GameScreens
{
    private static SceneObject? CustomColourPanel(Transform canvas, GameAssets a, ScreenIcons icons)
    {
        _ = canvas;
        _ = a;
        _ = icons;
        return null;
    }
}
