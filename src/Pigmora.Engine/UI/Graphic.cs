using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// A drawn widget: a colour (r, g, b, a in 0..1) over its rectangle. Widgets marked
/// <see cref="RaycastTarget"/> catch the pointer and make the pointer-over-interface test true.
/// </summary>
public abstract class Graphic : SceneComponent
{
    private Vector4 _color = Vector4.One;

    /// <summary>The widget's colour; alpha included.</summary>
    public Vector4 Color { get => _color; set => _color = Vector4.Clamp(value, Vector4.Zero, Vector4.One); }

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => _color.W;
        set => _color = _color with { W = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>
    /// An optional material the widget is drawn with (for example a radial gradient from its
    /// "_ColorA" and "_ColorB" properties); null draws the plain colour and sprite.
    /// </summary>
    public Rendering.Material? Material { get; set; }

    /// <summary>
    /// A colour multiplier set by the control the widget shows (pressed, disabled); kept apart from
    /// <see cref="Color"/> so game code that sets colours and the control's feedback do not fight.
    /// </summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    /// <summary>The colour as drawn: colour times tint, with the canvas groups' alpha.</summary>
    public Vector4 DrawColor
    {
        get
        {
            var c = _color * Tint;
            return c with { W = c.W * CanvasGroup.AlphaAt(Transform) };
        }
    }

    /// <summary>True when the widget catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle (added with the widget).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour's alpha times the alpha of every enclosing <see cref="CanvasGroup"/>.</summary>
    public float EffectiveAlpha => _color.W * CanvasGroup.AlphaAt(Transform);

    protected internal override void OnCreated()
    {
        _ = RectTransform;
    }
}
