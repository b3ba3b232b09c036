using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Game.Painting;

/// <summary>
/// The free colour picker: a circular area whose cursor follows the pressed pointer but never
/// leaves the circle; the angle is the hue and the distance from the centre the saturation.
/// </summary>
public sealed class ColorPicker : SceneComponent, IPointerDownHandler, IPointerUpHandler
{
    [Wired] public RectTransform? m_background;
    public RectTransform? m_cursor;
    public float _radius;
    public bool m_pointerDown;
    public Vector4 m_color = Vector4.One;

    /// <summary>Raised with the picked colour whenever it changes.</summary>
    public UiEvent<Vector4> ColorChanged { get; } = new();

    private int _finger;

    protected override void OnFirstFrame()
    {
        _radius = m_background!.Size.X / 2f;
    }

    public void OnPointerDown(PointerEventData e)
    {
        m_pointerDown = true;
        _finger = e.PointerId;
    }

    public void OnPointerUp(PointerEventData e) => m_pointerDown = false;

    protected override void OnFrame()
    {
        if (!m_pointerDown || m_cursor == null) return;
        var sample = UiPointers.For(World).Find(_finger);
        if (sample == null) return;
        if (!m_background!.ScreenToLocal(sample.Value.Position, out var local)) return;
        if (local.Length() > _radius && local.Length() > 0f) local = Vector2.Normalize(local) * _radius;
        m_cursor.AnchoredPosition = local;
        var picked = ColourAt(local, _radius);
        if (picked == m_color) return;
        m_color = picked;
        ColorChanged.Invoke(picked);
    }

    /// <summary>The colour at a point of the circle: hue by angle, saturation by distance, full value.</summary>
    public static Vector4 ColourAt(Vector2 local, float radius)
    {
        float s = radius > 0f ? Math.Clamp(local.Length() / radius, 0f, 1f) : 0f;
        float h = (MathF.Atan2(local.Y, local.X) / (2f * MathF.PI) + 1f) % 1f;
        float k(float n) => (n + h * 6f) % 6f;
        float f(float n) => 1f - s * MathF.Max(0f, MathF.Min(MathF.Min(k(n), 4f - k(n)), 1f));
        return new Vector4(f(5f), f(3f), f(1f), 1f);
    }
}
