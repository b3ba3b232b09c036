using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// The screen's safe area (the part not covered by notches or system bars) in pixels, per world.
/// Unless a host sets one it is the whole screen, as on the desktop.
/// </summary>
public sealed class UiScreen
{
    private readonly World _world;
    private Rect? _safeArea;

    private UiScreen(World world) => _world = world;

    /// <summary>The screen information of a world (made on first use).</summary>
    public static UiScreen For(World world) => world.Services.GetOrAdd(world, static w => new UiScreen(w));

    /// <summary>The safe area in pixels; setting null returns to the whole screen.</summary>
    public Rect? SafeAreaOverride
    {
        get => _safeArea;
        set => _safeArea = value;
    }

    /// <summary>The safe area in pixels (the whole screen unless overridden), kept inside the screen.</summary>
    public Rect SafeArea
    {
        get
        {
            var size = _world.ScreenSize;
            var whole = new Rect(0, 0, size.X, size.Y);
            if (_safeArea is not { } area || !float.IsFinite(area.X + area.Y + area.Width + area.Height)) return whole;
            var clipped = area.Intersect(whole);
            return clipped.Width <= 0 || clipped.Height <= 0 ? whole : clipped;
        }
    }

    /// <summary>The anchors (min, max) that fit a rectangle stretched over the whole canvas to the safe area.</summary>
    public (Vector2 Min, Vector2 Max) SafeAnchors()
    {
        var size = _world.ScreenSize;
        if (size.X <= 0 || size.Y <= 0) return (Vector2.Zero, Vector2.One);
        var area = SafeArea;
        return (area.Min / size, area.Max / size);
    }
}
