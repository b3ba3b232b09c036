namespace Pigmora.Engine.UI;

/// <summary>The drawn icons of the interface kit.</summary>
public enum IconKind
{
    Back,
    Home,
    Hint,
    Undo,
    Share,
    Save,
    Settings,
    Gift,
    Lock,
    Play,
    Tick,
    Hand,
    Sound,
    Music,
}
