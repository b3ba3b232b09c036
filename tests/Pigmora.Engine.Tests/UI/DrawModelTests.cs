/*
 * Checks what the UI hands to a renderer: which canvases and widgets are listed, in what order,
 * and with which final colours, corners and text lines. UiDrawModel.Build is called after a Step,
 * so it reads finished layout and button states. Text measuring is tested apart from drawing,
 * through the font service of the world.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class DrawModelTests
{
    [Fact]
    public void CanvasesAndWidgetsComeBackToFrontWithGroupAlphaApplied()
    {
        using var scene = new UiTestScene(540, 960);
        var popup = Ui.Canvas("Popup");
        popup.SortingOrder = 3;
        scene.World.Add(popup.SceneObject);
        var panel = Ui.Image(scene.Root, "Panel", new Vector2(400, 200), color: new Vector4(1, 0, 0, 0.8f));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = Ui.Text(panel.Transform, "Label", "Play", 40);
        label.Alignment = TextAnchor.UpperLeft;
        // Fully transparent here and empty text below: both must be left out of the item list.
        Ui.Image(scene.Root, "Hidden", color: new Vector4(1, 1, 1, 0));
        Ui.Text(scene.Root, "Empty", "");
        Ui.Image(popup.Transform, "Dim", color: new Vector4(0, 0, 0, 0.5f)).RectTransform.Stretch();
        scene.Host.Step();

        var lists = UiDrawModel.Build(scene.World);

        Assert.Equal(new[] { "Canvas", "Popup" }, lists.Select(l => l.Canvas.SceneObject.Name));
        var items = lists[0].Items;
        Assert.Equal(new[] { "Panel", "Label" }, items.Select(i => i.Source.SceneObject.Name));
        // The panel's own 0.8 times the group's 0.5.
        Assert.Equal(0.4f, items[0].Color.W, 4);
        // At half size the panel is 200 x 100 pixels around (270, 480).
        Assert.Equal(new Vector2(170, 430), items[0].ScreenCorners[0]);
        Assert.Equal(new Vector2(370, 530), items[0].ScreenCorners[2]);
        Assert.Equal(new[] { "Play" }, items[1].Lines);
        Assert.Equal(20f, items[1].FontSize, 3);   // half-size screen
        Assert.Equal(new Vector2(540, 960), lists[1].Items[0].ScreenCorners[2]);
    }

    [Fact]
    public void TextWrapsAtItsWidthAndKeepsLineBreaks()
    {
        using var scene = new UiTestScene();
        // Fixed advance: 0.55 × 20 = 11 units a character; 120 units hold 10 characters.
        var text = Ui.Text(scene.Root, "Body", "one two three four\nfive averyveryverylongword", 20, new Vector2(120, 400));
        scene.Host.Step();

        // "three four" is exactly 10 characters and still fits. The 21-character word fits on no
        // line, so it is cut into 10, 10 and 1.
        Assert.Equal(new[] { "one two", "three four", "five", "averyveryv", "erylongwor", "d" }, text.Lines);
        text.Wrap = false;
        // Without wrapping only the written line break counts, leaving two lines of 24 units each.
        Assert.Equal(2, text.Lines.Count);
        Assert.Equal(2 * 24f, text.PreferredHeight, 3);
    }

    // A text is measured in the font its world draws with: never in a stand-in before it is in a
    // world, nor in a world whose host registered no font.
    [Fact]
    public void TextIsMeasuredOnlyInItsWorldsFont()
    {
        using var scene = new UiTestScene();
        var detached = Ui.Text(new SceneObject("Loose").Transform, "Label", "Play", 20);
        Assert.Throws<InvalidOperationException>(() => detached.PreferredWidth);

        var label = Ui.Text(scene.Root, "Label", "Play", 20);
        Assert.Equal(4 * 11f, label.PreferredWidth, 3);
        var wide = new WideFont();
        // The same label is read again with no Step between, so its width must follow the service
        // at once and not a stored result.
        scene.World.Services.Set<IFontMetrics>(wide);
        Assert.Equal(4 * 20f, label.PreferredWidth, 3);
        // With the font gone the label must throw, not return the last width it knew.
        scene.World.Services.Remove(typeof(IFontMetrics));
        var error = Assert.Throws<InvalidOperationException>(() => label.PreferredWidth);
        Assert.Equal("Text needs the IFontMetrics service, and none is registered", error.Message);
    }

    /// <summary>
    /// One full font size per character, so its widths cannot be confused with the default 0.55.
    /// </summary>
    private sealed class WideFont : IFontMetrics
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void ButtonsShowPressedAndDisabledWithoutTouchingTheirColour()
    {
        using var scene = new UiTestScene();
        var colour = new Vector4(0.2f, 0.6f, 1f, 1f);
        var button = Ui.Button(scene.Root, "Play", color: colour);
        scene.Host.Step();
        // Rebuilds the model on every call; Single also asserts that the button yields exactly one
        // item.
        Vector4 Drawn() => UiDrawModel.Build(scene.World)[0].Items.Single().Color;

        scene.Fingers.Press(new Vector2(540, 960));
        scene.Host.Step();
        Assert.Equal(colour * button.PressedTint, Drawn());
        scene.Fingers.Release();
        scene.Host.Step();
        Assert.Equal(colour, Drawn());

        button.Interactable = false;
        scene.Host.Step();
        Assert.Equal(colour * button.DisabledTint, Drawn());
        // Tints are applied to the drawn colour only. If they were written back to the graphic,
        // repeated presses would darken it step by step.
        Assert.Equal(colour, button.TargetGraphic!.Color);
    }
}
