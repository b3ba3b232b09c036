using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Scenes;

/// <summary>The screen fade of a scene: a cover over everything, hidden until the fade channel speaks.</summary>
public static class ScreenFadeObject
{
    public const string Name = "ScreenFade";

    // Above every screen of the scene, below the advert overlay.
    private const int SortingOrder = 40;
    private static readonly Vector4 Cover = new(1f, 0.98f, 0.94f, 1f);

    public static SceneObject Create(World world)
    {
        var canvas = Ui.Canvas(Name);
        canvas.SortingOrder = SortingOrder;
        var obj = canvas.SceneObject;
        var group = Ui.Rect(canvas.Transform, "FadeGroup");
        group.Stretch();
        var image = Ui.Image(group.Transform, "FadeImage");
        image.RectTransform.Stretch();
        group.SceneObject.SetActive(false);
        var fade = obj.AddComponent(new FadeinController { m_canvas_group = group.SceneObject, m_fade_image = image, m_white = Cover });
        var listener = obj.AddComponent(new GameEventListenerNumber { m_game_event = GameAssets.Of(world).Fade });
        listener.m_response_event.AddListener(fade._OnFadeEvent);
        return obj;
    }
}
