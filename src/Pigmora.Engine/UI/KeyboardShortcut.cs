using Pigmora.Engine.Core;
using Pigmora.Engine.Input;

namespace Pigmora.Engine.UI;

/// <summary>
/// Presses a button when its key goes down (Esc for back, Ctrl+Z for undo …). When several live
/// shortcuts share a key, only the one with the highest <see cref="Priority"/> whose button can be
/// pressed acts, so Esc closes an open popup before it reaches the screen's back button.
/// </summary>
public sealed class KeyboardShortcut : SceneComponent, ITrackedComponent
{
    private static long _nextOrder;
    private long _order;

    /// <summary>The key that presses the button.</summary>
    public Key Key { get; set; }

    /// <summary>When true the key acts only while Ctrl is held.</summary>
    public bool RequireControl { get; set; }

    /// <summary>Among shortcuts of one key, the highest acts.</summary>
    public int Priority { get; set; }

    /// <summary>The button pressed; the button on this object when not set.</summary>
    public Button? Target { get; set; }

    /// <summary>Adds a shortcut to a button's object.</summary>
    public static KeyboardShortcut For(Button button, Key key, bool requireControl = false, int priority = 0)
        => button.SceneObject.AddComponent(new KeyboardShortcut { Key = key, RequireControl = requireControl, Priority = priority, Target = button });

    protected internal override void OnFrame()
    {
        var input = World.Input;
        if (!input.GetKeyDown(Key) || RequireControl != input.ControlHeld || !CanPress) return;
        foreach (var other in World.Tracked<KeyboardShortcut>())
        {
            if (other == this || other.Key != Key || other.RequireControl != RequireControl || !other.CanPress) continue;
            // Ties go to the shortcut that joined last: the screen opened most recently.
            if (other.Priority > Priority || (other.Priority == Priority && other._order > _order)) return;
        }
        Button!.Press();
    }

    protected internal override void OnEnabled() => _order = Interlocked.Increment(ref _nextOrder);

    private Button? Button => Target ?? GetComponent<Button>();

    private bool CanPress => Button is { } b && b.IsActiveAndEnabled && b.IsInteractable();
}
