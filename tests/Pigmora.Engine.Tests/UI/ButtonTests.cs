/*
 * Checks how buttons, and widgets copied from them, turn finger input into events. Each test
 * builds a UiTestScene, puts a button at the centre of the screen, steps the host once so that it
 * is laid out, then drives the fingers and looks at counters or a log filled by listeners. A
 * press, move or release takes effect on the following Step, so the order of those calls decides
 * what is seen.
 */
using System.Numerics;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void ListenersAreAddedRemovedAndRunInOrderEvenWhenOneThrows()
    {
        using var scene = new UiTestScene();
        var button = Ui.Button(scene.Root, "Play");
        scene.Host.Step();
        var calls = new List<string>();
        // A named function, because RemoveListener must be given a delegate equal to the one
        // added; two separately written lambdas would not match.
        void First() => calls.Add("first");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        button.OnClick.AddListener(() => calls.Add("last"));

        scene.Tap(new Vector2(540, 960));
        // The middle listener threw, yet the one after it ran, and the exception ended up in the
        // log instead of leaving the tap.
        Assert.Equal(new[] { "first", "last" }, calls);
        Assert.Contains("A listener of Button on 'Play' failed: InvalidOperationException: broken", scene.Host.Log.Texts);

        button.OnClick.RemoveListener(First);
        scene.Tap(new Vector2(540, 960));
        // Only First was taken out; the throwing listener is still registered and still does not
        // stop the last one.
        Assert.Equal(new[] { "first", "last", "last" }, calls);

        button.OnClick.RemoveAllListeners();
        scene.Tap(new Vector2(540, 960));
        Assert.Equal(3, calls.Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void NonInteractableButtonsStillCatchThePointerButDoNotReact(bool buttonInteractable, bool groupInteractable)
    {
        using var scene = new UiTestScene();
        var button = Ui.Button(scene.Root, "Play");
        button.Interactable = buttonInteractable;
        // Either switch is enough to disable the button: its own flag in one case, the group's
        // flag in the other.
        button.SceneObject.AddComponent<Pigmora.Engine.UI.CanvasGroup>().Interactable = groupInteractable;
        int clicks = 0, downs = 0;
        button.OnClick.AddListener(() => clicks++);
        button.PointerDown.AddListener(_ => downs++);
        scene.Host.Step();

        scene.Fingers.Press(new Vector2(540, 960));
        scene.Host.Step();
        // The disabled button still counts as UI under the finger, so the press does not fall
        // through to whatever lies behind it.
        Assert.True(EventSystem.IsPointerOverUI(scene.World, 0));
        scene.Fingers.Release();
        scene.Host.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(0, downs);
    }

    [Fact]
    public void HoverAndPressStatesFollowTheFinger()
    {
        using var scene = new UiTestScene();
        var button = Ui.Button(scene.Root, "Play");
        var log = new List<string>();
        button.PointerEntered.AddListener(_ => log.Add("enter"));
        button.PointerExited.AddListener(_ => log.Add("exit"));
        button.PointerUp.AddListener(_ => log.Add("up"));
        scene.Host.Step();

        scene.Fingers.Press(new Vector2(540, 960));
        scene.Host.Step();
        Assert.True(button.IsPressed && button.IsHovered);
        // Leaving the button ends hover but not the press, which lasts until the finger lifts.
        // That is why "up" still arrives after "exit", though the release happens outside.
        scene.Fingers.Move(new Vector2(10, 10));
        scene.Host.Step();
        Assert.False(button.IsHovered);
        Assert.True(button.IsPressed);
        scene.Fingers.Release();
        scene.Host.Step();

        Assert.False(button.IsPressed);
        Assert.Equal(new[] { "enter", "exit", "up" }, log);
    }

    [Fact]
    public void DestroyingTheButtonInItsOwnClickIsSafe()
    {
        using var scene = new UiTestScene();
        var button = Ui.Button(scene.Root, "Close");
        button.OnClick.AddListener(() => button.SceneObject.Destroy());
        scene.Host.Step();

        scene.Tap(new Vector2(540, 960));
        scene.Host.Step();

        Assert.True(button.SceneObject.IsDestroyed);
        // The finger's last position was over the button, so a destroyed widget must no longer be
        // found there.
        Assert.False(EventSystem.IsPointerOverUI(scene.World, 0));
    }

    [Fact]
    public void CopiesOfAWidgetStartWithoutListenersAndKeepTheirOwn()
    {
        using var scene = new UiTestScene();
        var template = Ui.Button(scene.Root, "Swatch");
        var slider = template.SceneObject.AddComponent<Slider>();
        int templateClicks = 0, templateValues = 0;
        template.OnClick.AddListener(() => templateClicks++);
        slider.OnValueChanged.AddListener(_ => templateValues++);
        scene.Host.Step();

        // Copied after the template has one listener on each event, so a listener carried over
        // would show up in the template's counters.
        var copy = scene.World.Instantiate(template, scene.Root);
        var copySlider = copy.GetComponent<Slider>()!;
        int copyClicks = 0, copyValues = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        copySlider.OnValueChanged.AddListener(_ => copyValues++);

        // The copy is clicked but the template's slider is moved, so each event is tested in the
        // opposite direction: one count on each side, zero on the other.
        copy.Press();
        slider.Value = 0.5f;

        Assert.Equal((0, 1), (templateClicks, templateValues));
        Assert.Equal((1, 0), (copyClicks, copyValues));
        copySlider.Value = 0.7f;
        Assert.Equal((1, 1), (templateValues, copyValues));
    }
}
