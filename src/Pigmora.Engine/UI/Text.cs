using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// A text widget: a string drawn in its rectangle at a font size (canvas units), aligned on one
/// of nine anchors, optionally wrapped at the rectangle's width. Explicit line breaks ("\n") are
/// kept. Text does not catch the pointer unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 40f;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown (null reads as empty).</summary>
    public string Value { get => _value; set => _value = value ?? ""; }

    /// <summary>Font size in canvas units (at least 1).</summary>
    public float FontSize { get => _fontSize; set => _fontSize = float.IsNaN(value) ? 1f : MathF.Max(1f, value); }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width when true.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Colour of a ring drawn round every glyph, for text over busy pictures; alpha 0 draws none.</summary>
    public System.Numerics.Vector4 OutlineColor { get; set; }

    /// <summary>Width of the ring in canvas units.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>The metrics of the font the world's host draws with; a text is measured only once it is in a world.</summary>
    public IFontMetrics Metrics => World.Services.Require<IFontMetrics>(nameof(Text));

    /// <summary>The lines as drawn, after wrapping.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            float width = Wrap ? RectTransform.Size.X : float.PositiveInfinity;
            var metrics = Metrics;
            var key = (_value, width, _fontSize, Bold, metrics);
            if (_lines is null || !_linesKey.Equals(key))
            {
                _lines = TextLayout.Break(_value, width, _fontSize, Bold, metrics);
                _linesKey = key;
            }
            return _lines;
        }
    }

    private IReadOnlyList<string>? _lines;
    private (string, float, float, bool, IFontMetrics) _linesKey;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth => TextLayout.Break(_value, float.PositiveInfinity, _fontSize, Bold, Metrics)
        .Select(l => Metrics.MeasureWidth(l, _fontSize, Bold)).DefaultIfEmpty(0f).Max();

    /// <summary>Height of the drawn lines.</summary>
    public float PreferredHeight => Lines.Count * Metrics.LineHeight(_fontSize);
}
