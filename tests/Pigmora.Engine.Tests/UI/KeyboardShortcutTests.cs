/*
 * Checks which button a key press reaches when shortcuts share a key, need Control, or belong to a
 * button that cannot be pressed. Screen builds a fresh host whose three buttons write their names
 * into one list, and the tests send keys to the host and compare that list. The list is not
 * cleared within a test, so an assertion also covers the presses before it.
 */
using Pigmora.Engine.Input;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;

namespace Pigmora.Engine.Tests.UI;

public class KeyboardShortcutTests
{
    private static (HeadlessHost Host, Button Back, Button Close, Button Undo, List<string> Pressed) Screen()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var pressed = new List<string>();
        Button Make(string name)
        {
            var b = Ui.Button(canvas.Transform, name);
            b.OnClick.AddListener(() => pressed.Add(name));
            return b;
        }
        var back = Make("Back");
        var close = Make("Close");
        var undo = Make("Undo");
        KeyboardShortcut.For(back, Key.Escape);
        // Back claims Escape too, without a priority of its own, so this 10 is what lets Close
        // answer first.
        KeyboardShortcut.For(close, Key.Escape, priority: 10);
        KeyboardShortcut.For(undo, Key.Z, requireControl: true);
        host.World.Add(canvas.SceneObject);
        host.Step();
        return (host, back, close, undo, pressed);
    }

    [Fact]
    public void EscapePressesOnlyTheTopmostLiveButton()
    {
        var (host, _, close, _, pressed) = Screen();
        host.Key(Key.Escape);
        Assert.Equal(new[] { "Close" }, pressed);

        // With the popup gone, Esc reaches the screen's back button.
        close.SceneObject.SetActive(false);
        host.Key(Key.Escape);
        Assert.Equal(new[] { "Close", "Back" }, pressed);
    }

    [Fact]
    public void ControlShortcutsNeedControlAndButtonsThatCanBePressed()
    {
        var (host, back, close, undo, pressed) = Screen();
        host.Key(Key.Z);
        Assert.Empty(pressed);
        host.Key(Key.Z, control: true);
        Assert.Equal(new[] { "Undo" }, pressed);

        // Both Escape buttons go dead together, because with Close alone out of play the key would
        // pass on to Back.
        undo.Interactable = false;
        close.Interactable = false;
        back.Interactable = false;
        host.Key(Key.Z, control: true);
        host.Key(Key.Escape);
        Assert.Equal(new[] { "Undo" }, pressed);
    }
}
