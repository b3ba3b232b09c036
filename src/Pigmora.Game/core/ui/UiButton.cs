using Pigmora.Engine.Core;

namespace Pigmora.Game.Core.Ui;

/// <summary>A pressable rectangle; presses come from <see cref="UiPointer"/> or from code.</summary>
public sealed class UiButton : SceneComponent
{
    public bool Interactable = true;

    public ResponseList onClick = new();

    /// <summary>Presses the button as a tap would.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        onClick.Invoke();
    }
}
