using System.Numerics;
using Pigmora.Engine.Rendering;

namespace Pigmora.Engine.UI;

/// <summary>
/// An image for widgets: a texture and, for 9-slice drawing, the border widths in texture pixels
/// (left, bottom, right, top) that keep their size when the widget stretches.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        Border = border;
        Name = name ?? texture.Name;
    }

    public Texture2D Texture { get; }

    /// <summary>Left, bottom, right, top border in texture pixels (zero: not sliced).</summary>
    public Vector4 Border { get; }

    public string Name { get; }

    /// <summary>Texture size in pixels.</summary>
    public Vector2 Size => new(Texture.Width, Texture.Height);

    /// <summary>True when the sprite has 9-slice borders.</summary>
    public bool HasBorder => Border != Vector4.Zero;
}
