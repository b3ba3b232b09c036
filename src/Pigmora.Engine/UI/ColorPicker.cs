using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// Free colour choice: a hue strip (hue rising from bottom to top) and a square of saturation (left
/// to right) and value (bottom to top) for that hue. Pressing or dragging on either moves its
/// cursor and raises <see cref="OnColorChanged"/>. <see cref="Build"/> makes the standard layout.
/// </summary>
public sealed class ColorPicker : Selectable, IBeginDragHandler, IDragHandler
{
    public ColorPicker()
    {
        // A pressed list or picker area is not a button: no darkening.
        TintTarget = false;
    }

    private float _h, _s = 1f, _v = 1f;
    private RectTransform? _pressedArea;

    public RectTransform? HueStrip { get; set; }
    public RectTransform? SvSquare { get; set; }

    /// <summary>Shows the pure hue under the saturation-value square.</summary>
    public Image? SvBase { get; set; }

    public RectTransform? HueCursor { get; set; }
    public RectTransform? SvCursor { get; set; }

    /// <summary>Raised with the new colour whenever the player changes it.</summary>
    public UiEvent<Vector4> OnColorChanged { get; } = new ColorEvent();

    public float Hue => _h;
    public float Saturation => _s;
    public float Value => _v;

    /// <summary>The picked colour (opaque).</summary>
    public Vector4 Color => ColorHsv.ToRgb(_h, _s, _v);

    /// <summary>Shows a colour; raises <see cref="OnColorChanged"/> only when asked.</summary>
    public void SetColor(Vector4 color, bool notify = false)
    {
        var (h, s, v) = ColorHsv.FromRgb(color);
        // Greys and black have no hue of their own: keep the strip where it is.
        if (s > 1e-4f && v > 1e-4f) _h = h;
        _s = s;
        _v = v;
        UpdateVisuals();
        if (notify) Raise(OnColorChanged, Color);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        _pressedArea = HueStrip?.ContainsScreenPoint(e.Position) == true ? HueStrip
            : SvSquare?.ContainsScreenPoint(e.Position) == true ? SvSquare : null;
        Pick(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) => Pick(e.Position);

    public void OnDrag(PointerEventData e) => Pick(e.Position);

    protected internal override void OnCreated()
    {
        base.OnCreated();
        UpdateVisuals();
    }

    private void Pick(Vector2 screen)
    {
        var area = _pressedArea;
        if (area is null || !IsInteractable() || !area.ScreenToLocal(screen, out var local)) return;
        var r = area.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var t = Vector2.Clamp(new Vector2((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height), Vector2.Zero, Vector2.One);
        var before = Color;
        if (area == HueStrip) _h = MathF.Min(t.Y, 0.9999f);
        else (_s, _v) = (t.X, t.Y);
        UpdateVisuals();
        if (Color != before) Raise(OnColorChanged, Color);
    }

    private void UpdateVisuals()
    {
        if (SvBase is not null) SvBase.Color = ColorHsv.ToRgb(_h, 1f, 1f);
        if (HueCursor is not null) HueCursor.SetLayout(new Vector2(0, _h), new Vector2(1, _h), Vector2.Zero, HueCursor.SizeDelta with { X = 0 });
        if (SvCursor is not null) SvCursor.SetLayout(new Vector2(_s, _v), new Vector2(_s, _v), Vector2.Zero, SvCursor.SizeDelta);
    }

    /// <summary>A picker of <paramref name="size"/>: the square on the left, the strip on the right.</summary>
    public static ColorPicker Build(Transform parent, string name, Vector2 size)
    {
        var root = Ui.Rect(parent, name, size);
        var picker = root.SceneObject.AddComponent<ColorPicker>();
        float strip = MathF.Max(20f, size.X * 0.12f), gap = strip * 0.4f;

        var square = Ui.Image(root.Transform, "Saturation Value", color: new Vector4(1, 0, 0, 1), sprite: Sprites.White);
        square.RectTransform.Stretch(right: strip + gap);
        var shade = Ui.Image(square.Transform, "Shade", sprite: PickerSprites.SaturationValue);
        shade.RectTransform.Stretch();
        shade.RaycastTarget = false;
        var svCursor = Ui.Image(square.Transform, "Cursor", new Vector2(strip * 0.8f, strip * 0.8f), sprite: Sprites.Ring(0.25f));
        svCursor.RaycastTarget = false;

        var hue = Ui.Image(root.Transform, "Hue", sprite: PickerSprites.HueStrip);
        hue.RectTransform.SetLayout(new Vector2(1, 0), Vector2.One, new Vector2(-strip / 2f, 0), new Vector2(strip, 0));
        var hueCursor = Ui.Image(hue.Transform, "Cursor", new Vector2(0, 8));
        hueCursor.RaycastTarget = false;

        picker.SvSquare = square.RectTransform;
        picker.SvBase = square;
        picker.SvCursor = svCursor.RectTransform;
        picker.HueStrip = hue.RectTransform;
        picker.HueCursor = hueCursor.RectTransform;
        picker.UpdateVisuals();
        return picker;
    }
}
