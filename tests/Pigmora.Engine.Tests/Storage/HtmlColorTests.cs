/*
 * Checks the conversion between colour text and a Vector4 whose parts run from 0 to 1. TryParse is
 * tested on hex codes, names and malformed text, ToRgbHex on rounding and out-of-range values, and
 * the last test sends byte values through both.
 */
using System.Numerics;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Storage;

public sealed class HtmlColorTests
{
    /// <summary>
    /// Short codes double each digit, so 8 becomes 0x88 = 136. Codes without an alpha part get 255,
    /// and letter case doesn't matter in codes or names.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#000000", 0, 0, 0, 255)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Cyan", 0, 255, 255, 255)]
    [InlineData("darkblue", 0, 0, 139, 255)]
    [InlineData("lightblue", 173, 216, 230, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("gray", 128, 128, 128, 255)]
    [InlineData("orange", 255, 165, 0, 255)]
    [InlineData("brown", 165, 42, 42, 255)]
    [InlineData("magenta", 255, 0, 255, 255)]
    [InlineData("teal", 0, 128, 128, 255)]
    public void ReadsCodesAndNames(string text, int r, int g, int b, int a)
    {
        Assert.True(HtmlColor.TryParse(text, out var color));
        Assert.Equal(new Vector4(r, g, b, a) / 255f, color);
    }

    /// <summary>
    /// Only 3, 4, 6 or 8 digits after a # are accepted, and surrounding spaces aren't trimmed.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FF8000")]
    [InlineData("#FF")]
    [InlineData("#FF800")]
    [InlineData("#FF80001")]
    [InlineData("#FF8000FF00")]
    [InlineData("#GG8000")]
    [InlineData(" #FF8000")]
    [InlineData("#FF 800")]
    [InlineData("I am Saved")]
    [InlineData("redd")]
    public void RefusesAnythingElseAndLeavesTheColourAtZero(string? text)
    {
        Assert.False(HtmlColor.TryParse(text, out var color));
        Assert.Equal(Vector4.Zero, color);
    }

    /// <summary>
    /// 0.5 * 255 = 127.5 rounds up to 0x80. Values beyond the range are clamped, NaN becomes 00,
    /// and alpha is left out.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "#FF8000")]
    [InlineData(0.2f, 0.4f, 0.6f, "#336699")]
    [InlineData(0.999f, 0.001f, 0.5019608f, "#FF0080")]
    [InlineData(2f, -1f, float.NaN, "#FF0000")]
    public void WritesSixUpperCaseDigitsRoundedToTheNearestStep(float r, float g, float b, string expected) =>
        Assert.Equal(expected, HtmlColor.ToRgbHex(new Vector4(r, g, b, 0.25f)));

    [Fact]
    public void EveryByteSurvivesWritingAndReading()
    {
        for (var v = 0; v < 256; v++)
        {
            // For v = 200 the bytes are 200, 55 and 100, giving #C83764.
            var text = HtmlColor.ToRgbHex(new Vector4(v, 255 - v, v / 2, 255) / 255f);
            Assert.True(HtmlColor.TryParse(text, out var color));
            Assert.Equal(text, HtmlColor.ToRgbHex(color));
            Assert.Equal($"#{v:X2}{255 - v:X2}{v / 2:X2}", text);
        }
    }
}
