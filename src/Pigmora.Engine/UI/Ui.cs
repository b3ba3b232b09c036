using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>Short ways to build interface objects in scene builders.</summary>
public static class Ui
{
    /// <summary>A detached canvas object (add it to a world, or build under it first).</summary>
    public static Canvas Canvas(string name = "Canvas", CanvasRenderMode mode = CanvasRenderMode.Overlay)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        return canvas;
    }

    /// <summary>A child object with a rectangle of <paramref name="size"/> centred in its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2? size = null, Vector2? position = null)
    {
        var obj = parent.SceneObject.AddChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetLayout(new Vector2(0.5f), new Vector2(0.5f), position ?? Vector2.Zero, size ?? new Vector2(100, 100));
        return rect;
    }

    /// <summary>A child image.</summary>
    public static Image Image(Transform parent, string name, Vector2? size = null, Vector2? position = null, Vector4? color = null, Sprite? sprite = null)
    {
        var rect = Rect(parent, name, size, position);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color ?? Vector4.One;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A child text.</summary>
    public static Text Text(Transform parent, string name, string value, float fontSize = 40f, Vector2? size = null, Vector2? position = null)
    {
        var rect = Rect(parent, name, size ?? new Vector2(400, 80), position);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>A child button with its background image.</summary>
    public static Button Button(Transform parent, string name, Vector2? size = null, Vector2? position = null, Vector4? color = null, Sprite? sprite = null)
    {
        var image = Image(parent, name, size ?? new Vector2(300, 120), position, color, sprite);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
