/*
 * Holds the fixed palette and element sizes that the catalogue screens share, with colours as red,
 * green, blue and alpha from 0 to 1.
 */
using System.Numerics;

namespace Pigmora.Game.Catalogue;

/// <summary>Colours and sizes of the loading and model screens, in reference-canvas units (1080 × 1920).</summary>
public static class CatalogueTheme
{
    public static readonly Vector4 Ink = new(0.23f, 0.17f, 0.30f, 1f);
    public static readonly Vector4 Paper = new(1f, 0.98f, 0.94f, 1f);
    public static readonly Vector4 Accent = new(1f, 0.45f, 0.38f, 1f);
    public static readonly Vector4 AccentDark = new(0.82f, 0.30f, 0.26f, 1f);
    public static readonly Vector4 Secondary = new(0.36f, 0.55f, 0.95f, 1f);
    public static readonly Vector4 Advert = new(0.98f, 0.72f, 0.20f, 1f);
    public static readonly Vector4 Star = new(1f, 0.80f, 0.15f, 1f);
    /// <summary>
    /// Same colour as Ink at 18% opacity, so a change to Ink should be repeated here.
    /// </summary>
    public static readonly Vector4 StarSlot = new(0.23f, 0.17f, 0.30f, 0.18f);
    public static readonly Vector4 BarBack = new(1f, 1f, 1f, 0.45f);
    public static readonly Vector4 LoadingSky = new(0.55f, 0.78f, 0.98f, 1f);

    /// <summary>
    /// Centred on the 1080-unit width, the bar leaves (1080 - 760) / 2 = 160 units on either side.
    /// </summary>
    public static readonly Vector2 BarSize = new(760f, 56f);
    public static readonly Vector2 WideButton = new(640f, 150f);
    public static readonly Vector2 SmallButton = new(150f, 150f);
    public static readonly Vector2 StarSize = new(120f, 120f);
}
