/*
 * Checks the generated sprites pixel by pixel, the safe area of the screen, and the tweens on
 * widgets. The sprite tests sample alpha values straight from the texture, through AlphaAt or by
 * filtering the bytes, so nothing is rendered. The safe area test needs only a bare host, while
 * the tween test runs a UiTestScene over simulated time.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class SpritesAndScreenTests
{
    /// <summary>
    /// Takes u from the left and v from the bottom, while pixel rows are stored top first, hence 1
    /// - v. In a texture 64 high, v 0.95 reads row 3. The clamp keeps u = 1 or v = 0 on the last
    /// pixel, and alpha is the fourth of four bytes.
    /// </summary>
    private static byte AlphaAt(Sprite sprite, float u, float v)
    {
        var t = sprite.Texture;
        int x = Math.Clamp((int)(u * t.Width), 0, t.Width - 1), y = Math.Clamp((int)((1 - v) * t.Height), 0, t.Height - 1);
        return t.Pixels[(y * t.Width + x) * 4 + 3];
    }

    [Fact]
    public void SpritesAreMadeOnceAndShapedAsNamed()
    {
        Assert.Same(Sprites.Circle(64), Sprites.Circle(64));
        Assert.NotSame(Sprites.Circle(64), Sprites.Circle(32));

        Assert.Equal(255, AlphaAt(Sprites.Circle(), 0.5f, 0.5f));
        Assert.Equal(0, AlphaAt(Sprites.Circle(), 0.02f, 0.02f));
        Assert.Equal(0, AlphaAt(Sprites.Ring(0.15f), 0.5f, 0.5f));
        Assert.Equal(255, AlphaAt(Sprites.Ring(0.15f), 0.5f, 0.03f + 0.12f));
        Assert.Equal(255, AlphaAt(Sprites.Star(), 0.5f, 0.95f));     // the top tip
        Assert.Equal(0, AlphaAt(Sprites.Star(), 0.5f, 0.08f));       // between the lower tips
        // Edges are smoothed, not hard steps.
        Assert.Contains(Sprites.Circle().Texture.Pixels.Where((_, i) => i % 4 == 3), a => a is > 20 and < 235);
    }

    [Fact]
    public void EveryIconHasItsOwnShape()
    {
        var shapes = Enum.GetValues<IconKind>().Select(k => Sprites.Icon(k, 48)).ToList();
        // At 48 by 48 an icon must have between 192 and 1728 pixels that are more than half
        // opaque, which rules out both a blank and a nearly full square.
        Assert.All(shapes, s => Assert.InRange(s.Texture.Pixels.Where((_, i) => i % 4 == 3).Count(a => a > 128), 48 * 48 / 12, 48 * 48 * 3 / 4));
        // Arrays compare by reference, so the pixels are turned into strings to let Distinct
        // compare their content.
        Assert.Equal(shapes.Count, shapes.Select(s => Convert.ToBase64String(s.Texture.Pixels)).Distinct().Count());
    }

    [Theory]
    [InlineData(24, 0, 0)]
    [InlineData(24, 6, 0)]
    [InlineData(-5, -1, 500)]
    public void RoundedRectanglesAreNineSliced(int radius, int border, int shadow)
    {
        var sprite = Sprites.RoundedRect(radius, border, shadow);
        // Repeats the limits expected of the sprite: radius -5 counts as 0 and shadow 500 as 64,
        // giving a border of 65 and a width of 2 * 65 + 2 = 132.
        int r = Math.Clamp(radius, 0, 256), s = Math.Clamp(shadow, 0, 64);
        Assert.Equal(new Vector4(r + s + 1), sprite.Border);
        Assert.Equal(2 * (r + s + 1) + 2, sprite.Texture.Width);
        // The middle is filled, or hollow for an outline.
        Assert.Equal(border > 0 ? 0 : 255, AlphaAt(sprite, 0.5f, 0.5f));
    }

    [Fact]
    public void SafeAreaIsTheWholeScreenUnlessSetAndStaysOnTheScreen()
    {
        using var host = new HeadlessHost(1000, 2000);
        var screen = UiScreen.For(host.World);
        Assert.Equal(new Rect(0, 0, 1000, 2000), screen.SafeArea);

        // Anchors are fractions of the screen: 100 / 2000 = 0.05 and 1900 / 2000 = 0.95.
        screen.SafeAreaOverride = new Rect(0, 100, 1000, 1800);
        var (min, max) = screen.SafeAnchors();
        Assert.Equal(new Vector2(0, 0.05f), min);
        Assert.Equal(new Vector2(1, 0.95f), max);

        // The part off the screen is cut away, leaving x 0 to 1000 and y 1900 to 2000. A rectangle
        // with NaN counts as not set.
        screen.SafeAreaOverride = new Rect(-50, 1900, 1200, 500);
        Assert.Equal(new Rect(0, 1900, 1000, 100), screen.SafeArea);
        screen.SafeAreaOverride = new Rect(float.NaN, 0, 10, 10);
        Assert.Equal(new Rect(0, 0, 1000, 2000), screen.SafeArea);
    }

    [Fact]
    public void WidgetTweensMoveTheirPropertyAndStopWithTheObject()
    {
        using var scene = new UiTestScene();
        var image = Ui.Image(scene.Root, "Fade", position: new Vector2(10, 20));
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        image.TweenAlpha(0f, 1f);
        image.TweenFillAmount(0.25f, 0.5f);
        group.TweenAlpha(0.5f, 1f);
        image.RectTransform.TweenAnchorPosX(300f, 1f);
        image.RectTransform.TweenSizeDelta(new Vector2(50, 60), 1f);

        scene.Host.RunSeconds(0.5f);
        Assert.InRange(image.Alpha, 0.01f, 0.99f);
        // Brings the total to 1.05 s, just past the one-second tweens, so the end values can be
        // compared exactly.
        scene.Host.RunSeconds(0.55f);

        Assert.Equal(0f, image.Alpha);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(0.5f, group.Alpha);
        // Only x was tweened, so y must still be the 20 given at creation.
        Assert.Equal(new Vector2(300, 20), image.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(50, 60), image.RectTransform.SizeDelta);

        image.RectTransform.TweenAnchorPosY(500f, 1f);
        // One frame gets the tween going before its object is destroyed; the second that follows
        // would log an error if it still wrote to the object.
        scene.Host.Step();
        image.SceneObject.Destroy();
        scene.Host.RunSeconds(1f);
        Assert.True(image.SceneObject.IsDestroyed);
        Assert.DoesNotContain(scene.Host.Log.Lines, l => l.Level == Pigmora.Engine.Diagnostics.LogLevel.Error);
    }
}
