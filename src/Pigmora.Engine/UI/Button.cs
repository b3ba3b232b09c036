namespace Pigmora.Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released on it without a drag.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on every click while interactable.</summary>
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) Raise(OnClick);
    }

    /// <summary>Clicks the button from code (as if tapped), when interactable.</summary>
    public void Press()
    {
        if (IsInteractable()) Raise(OnClick);
    }
}
