using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Desktop.Demo;

/// <summary>
/// A flat panel with a line of text on the interface layer of the desktop's own scenes.
/// Positions are in the 1080 × 1920 reference canvas, origin bottom-left.
/// </summary>
public sealed class DemoPanel : SceneComponent, ITrackedComponent
{
    public Vector2 Center { get; set; } = new(540, 300);
    public Vector2 Size { get; set; } = new(800, 220);
    public Vector4 Color { get; set; } = new(1f, 1f, 1f, 0.92f);
    public string Text { get; set; } = "";
    public Vector4 TextColor { get; set; } = new(0.1f, 0.1f, 0.15f, 1f);
    public float FontSize { get; set; } = 72f;
}
