using System.Numerics;

namespace Pigmora.Game.Daily;

/// <summary>Colours and sizes of the daily rewards screen, in reference-canvas units (1080 × 1920).</summary>
public static class DailyTheme
{
    public static readonly Vector4 Sky = new(0.99f, 0.93f, 0.82f, 1f);
    public static readonly Vector4 Header = new(1f, 0.86f, 0.74f, 1f);
    public static readonly Vector4 Row = new(0.98f, 0.80f, 0.66f, 1f);
    public static readonly Vector4 Cell = new(1f, 0.98f, 0.94f, 1f);
    public static readonly Vector4 Highlight = new(1f, 0.84f, 0.30f, 1f);
    public static readonly Vector4 Rays = new(1f, 0.95f, 0.55f, 0.9f);
    public static readonly Vector4 Dim = new(0.12f, 0.08f, 0.18f, 0.93f);
    public static readonly Vector4 Panel = new(1f, 0.96f, 0.90f, 1f);

    public static readonly Vector2 CellSize = new(300f, 340f);
    public static readonly Vector2 CellSpacing = new(35f, 30f);
    public const int Columns = 3;

    // Canvas units per model unit: a model fits 2.6 × 3.5 × 2.6 units.
    public const float CellModelScale = 68f;
    public const float BonusModelScale = 110f;
    public const float GiftModelScale = 115f;
}
