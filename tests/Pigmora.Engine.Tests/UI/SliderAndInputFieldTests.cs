/*
 * Checks that a slider and a text field answer fingers, typed text and keys as well as values set
 * from code. A build helper puts the widget on a headless UiTestScene, attaches lists that record
 * its events and steps one frame before handing it over. The tests then feed input, step frames so
 * the widget takes it in, and compare its state with the recorded events. The caller owns the
 * returned scene and has to dispose it.
 */
using System.Numerics;
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class SliderAndInputFieldTests
{
    // A 600-wide slider from 10 to 20 centred on the screen: x 240..840.
    private static (UiTestScene Scene, Slider Slider, List<float> Values) BuildSlider(bool whole = false)
    {
        var scene = new UiTestScene();
        var slider = Ui.Image(scene.Root, "Volume", new Vector2(600, 60)).SceneObject.AddComponent<Slider>();
        var fill = Ui.Rect(slider.Transform, "Fill");
        var handle = Ui.Rect(slider.Transform, "Handle", new Vector2(40, 0));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.WholeNumbers = whole;
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var values = new List<float>();
        // The listener goes on after the range is set, so the list holds only what the test itself
        // causes, whatever the range did to the starting value.
        slider.OnValueChanged.AddListener(values.Add);
        scene.Host.Step();
        return (scene, slider, values);
    }

    [Fact]
    public void PressingAndDraggingMoveTheValueFillAndHandle()
    {
        var (scene, slider, values) = BuildSlider();
        using var _ = scene;

        // The value is 10 + 10 * (x - 240) / 600. Pressing at x 390 gives 12.5, and three moves of
        // 200 pixels reach 590, 790 and 990, the last clamped to 20.
        scene.Drag(new Vector2(390, 960), new Vector2(990, 960), steps: 3);

        // Down at a quarter, then 590, 790 and past the end.
        Assert.Equal(new[] { 12.5f, 15.833f, 19.167f, 20f }, values.Select(v => MathF.Round(v, 3)).ToArray());
        Assert.Equal(20f, slider.Value);
        Assert.Equal(new Rect(240, 930, 600, 60), slider.FillRect!.ScreenRect);
        Assert.Equal(840f, slider.HandleRect!.ScreenRect.Center.X, 3);
    }

    /// <summary>
    /// NaN and -3 both end at the minimum, where the slider already stands, so nothing changes and
    /// no event is due.
    /// </summary>
    [Theory]
    [InlineData(14.4f, 14f, true)]
    [InlineData(25f, 20f, true)]
    [InlineData(float.NaN, 10f, false)]
    [InlineData(-3f, 10f, false)]
    public void ValuesFromCodeAreClampedAndRounded(float set, float expected, bool notifies)
    {
        var (scene, slider, values) = BuildSlider(whole: true);
        using var _ = scene;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(notifies, values.Count == 1);
        slider.SetValueWithoutNotify(17);
        Assert.Equal(17f, slider.Value);
        Assert.Equal(notifies ? 1 : 0, values.Count);
    }

    private static (UiTestScene Scene, InputField Field, List<string> Changes, List<string> Ends) BuildField()
    {
        var scene = new UiTestScene();
        var field = Ui.Image(scene.Root, "Name", new Vector2(600, 100)).SceneObject.AddComponent<InputField>();
        field.TextComponent = Ui.Text(field.Transform, "Text", "");
        field.Placeholder = Ui.Text(field.Transform, "Hint", "Your name");
        field.CharacterLimit = 8;
        // Gives the tap outside the field a target. Screen y grows upwards, so 500 below the
        // centre at 960 is y 460.
        Ui.Button(scene.Root, "Elsewhere", position: new Vector2(0, -500));
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        scene.Host.Step();
        return (scene, field, changes, ends);
    }

    [Fact]
    public void TypingGoesIntoTheFocusedFieldOnly()
    {
        var (scene, field, changes, ends) = BuildField();
        using var _ = scene;
        var raw = scene.World.Input.Raw;

        // Text typed without focus must be dropped, not kept for later: the first recorded change
        // below is "Pig".
        raw.Text("ignored");
        scene.Host.Step();
        Assert.Equal("", field.Value);

        scene.Tap(new Vector2(540, 960));
        Assert.True(field.IsFocused);
        raw.Text("Pig");
        scene.Host.Step();
        raw.Text("gy\u0007 mora!");   // the bell is not text; the limit cuts the rest
        scene.Host.Step();
        // "Pig" plus "gy mora!" makes 11 characters, of which the limit keeps 8, and the whole
        // chunk counts as one change.
        Assert.Equal("Piggy mo", field.Value);
        Assert.False(field.Placeholder!.Enabled);

        scene.Host.Key(Key.Backspace);
        Assert.Equal("Piggy m", field.TextComponent!.Value);
        scene.Host.Key(Key.Enter);

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Pig", "Piggy mo", "Piggy m" }, changes);
        Assert.Equal(new[] { "Piggy m" }, ends);
    }

    [Fact]
    public void TappingElsewhereEndsTheEditOnce()
    {
        var (scene, field, _, ends) = BuildField();
        using var __ = scene;
        scene.Tap(new Vector2(540, 960));
        scene.World.Input.Raw.Text("ab");
        scene.Host.Step();

        scene.Tap(new Vector2(540, 460));
        // The field has already lost focus here, so a second end event would show up as an extra
        // entry.
        scene.Tap(new Vector2(540, 460));

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "ab" }, ends);
        field.Value = "";
        Assert.True(field.Placeholder!.Enabled);
    }
}
