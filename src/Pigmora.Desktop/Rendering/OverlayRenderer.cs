using System.Numerics;
using Pigmora.Desktop.Demo;
using Pigmora.Engine.Core;
using Raylib_cs;

namespace Pigmora.Desktop.Rendering;

/// <summary>Draws the 2D interface layer on top of the 3D frame.</summary>
internal sealed class OverlayRenderer
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;
    private readonly FontLibrary _fonts;

    public OverlayRenderer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Uniform scale from the reference canvas to the screen (fits the height or the width).</summary>
    public static float CanvasScale(int width, int height) => MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    public void Draw(World world, int width, int height)
    {
        float scale = CanvasScale(width, height);
        var offset = new Vector2((width - ReferenceWidth * scale) * 0.5f, (height - ReferenceHeight * scale) * 0.5f);
        foreach (var panel in world.Tracked<DemoPanel>())
        {
            var size = panel.Size * scale;
            // Reference canvas has y up; raylib's screen has y down.
            var center = offset + panel.Center * scale;
            var topLeft = new Vector2(center.X - size.X * 0.5f, height - center.Y - size.Y * 0.5f);
            var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
            Raylib.DrawRectangleRounded(rect, 0.25f, 8, ColorBytes.ToColor(panel.Color));
            if (panel.Text.Length == 0) continue;
            float fontSize = panel.FontSize * scale;
            var textSize = Raylib.MeasureTextEx(_fonts.Font, panel.Text, fontSize, 0f);
            var at = new Vector2(rect.X + (rect.Width - textSize.X) * 0.5f, rect.Y + (rect.Height - textSize.Y) * 0.5f);
            Raylib.DrawTextEx(_fonts.Font, panel.Text, at, fontSize, 0f, ColorBytes.ToColor(panel.TextColor));
        }
    }
}
