/*
 * Pins down the easing curves as plain functions from progress to eased value, with no tween or
 * clock involved. Every curve is checked at its ends, then against a known value at the midpoint.
 * The in, out and in-out forms of a family are then compared with each other across the range, so
 * a curve that is right at 0, 0.5 and 1 but wrong between them is still caught.
 */
using Pigmora.Engine.Tweening;

namespace Pigmora.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested at its ends without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Outside 0..1 and NaN are held at the ends rather than extrapolated.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 3f));
        // NaN fails every ordered comparison, so it needs its own expectation: it counts as the
        // start.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// The expected values follow from the formulas at t = 0.5. InCubic gives 0.5 cubed = 0.125 and
    /// OutCubic 1 - 0.125 = 0.875; InExpo gives 2^-5 = 0.03125; InSine gives 1 - cos(45°) =
    /// 0.2928932. The back and elastic curves leave the 0 to 1 range, so their values may be
    /// negative or above 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.OutQuart, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.OutQuint, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InSine, 0.2928932)]
    [InlineData(Ease.OutSine, 0.7071068)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InExpo, 0.03125)]
    [InlineData(Ease.OutExpo, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InCirc, 0.1339746)]
    [InlineData(Ease.OutCirc, 0.8660254)]
    [InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)]
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InElastic, -0.015625)]
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.InOutElastic, 0.5)]
    [InlineData(Ease.InBounce, 0.234375)]
    [InlineData(Ease.OutBounce, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.5)]
    public void MidpointValues(Ease ease, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-5);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void OutIsTheMirrorOfInAndInOutJoinsTheirHalves(Ease inEase, Ease outEase)
    {
        // Relies on each family being declared in the order In, Out, InOut; reordering the enum
        // would compare the wrong curves.
        var inOut = inEase + 2;
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // For the quad pair at t = 0.25, 1 - 0.75² = 0.4375, which is also OutQuad at 0.25.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-4f);
            // The first half is the in curve at double speed and half height, the second the out
            // curve above 0.5. For quad, t = 0.25 gives 0.25 / 2 = 0.125, and t = 0.75 gives 0.5 +
            // 0.75 / 2 = 0.875.
            float expectedInOut = t < 0.5f
                ? Easing.Evaluate(inEase, 2f * t) / 2f
                : 0.5f + Easing.Evaluate(outEase, 2f * t - 1f) / 2f;
            // Back and elastic use a wider curve for their in-out form, so only the shape families match exactly.
            if (inEase is not Ease.InBack and not Ease.InElastic)
                Assert.Equal(expectedInOut, Easing.Evaluate(inOut, t), 1e-4f);
        }
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingEasesGoPastOneBeforeSettling(Ease ease)
    {
        float highest = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f) highest = MathF.Max(highest, Easing.Evaluate(ease, t));
        // The margin above 1 keeps rounding from passing as overshoot. OutBack is already at about
        // 1.088 halfway through.
        Assert.True(highest > 1.01f, $"{ease} peaked at {highest}");
    }
}
