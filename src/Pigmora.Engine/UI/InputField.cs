using Pigmora.Engine.Input;

namespace Pigmora.Engine.UI;

/// <summary>
/// A one-line text input. A tap focuses it; while focused the characters typed on the keyboard are
/// added (up to <see cref="CharacterLimit"/>), Backspace removes the last one, and Enter, Escape or a
/// tap elsewhere ends the edit. The shown text is <see cref="TextComponent"/>, or
/// <see cref="Placeholder"/> while empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _value = "";

    /// <summary>Raised with the text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new StringEvent();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UiEvent<string> OnEndEdit { get; } = new StringEvent();

    /// <summary>Shows the typed text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters kept (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>True while typing goes into this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The text; setting it raises <see cref="OnValueChanged"/> when it differs.</summary>
    public string Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(string value) => SetValue(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) Focus();
    }

    /// <summary>Starts an edit.</summary>
    public void Focus()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        _focusedAt = World.Time.FrameCount;
    }

    /// <summary>Ends the edit, raising <see cref="OnEndEdit"/> once.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Raise(OnEndEdit, _value);
    }

    private int _focusedAt = -1;

    protected internal override void OnCreated()
    {
        base.OnCreated();
        ShowText();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        EndEdit();
    }

    protected internal override void OnFrame()
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            EndEdit();
            return;
        }
        var input = World.Input;
        var text = _value;
        var typed = input.TypedText;
        if (typed.Length > 0) text += typed;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0) text = text[..^1];
        if (CharacterLimit > 0 && text.Length > CharacterLimit) text = text[..CharacterLimit];
        SetValue(text, notify: true);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape) || TappedElsewhere()) EndEdit();
    }

    private bool TappedElsewhere()
    {
        if (World.Time.FrameCount == _focusedAt) return false;
        foreach (var p in UiPointers.For(World).Current)
        {
            if (p.Phase != PointerPhase.Began) continue;
            var hit = UiRaycaster.Raycast(World, p.Position);
            bool onThis = false;
            for (var t = hit?.Transform; t is not null && !onThis; t = t.Parent) onThis = t == Transform;
            if (!onThis) return true;
        }
        return false;
    }

    private void SetValue(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _value) return;
        _value = value;
        ShowText();
        if (notify) Raise(OnValueChanged, _value);
    }

    private void ShowText()
    {
        if (TextComponent is not null) TextComponent.Value = _value;
        if (Placeholder is not null) Placeholder.Enabled = _value.Length == 0;
    }
}
