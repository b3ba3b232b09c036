using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// Base of the controls: interactable or not (also through enclosing canvas groups), with the
/// pointer's enter, exit, down and up as events, and whether it is hovered or pressed now.
/// </summary>
public abstract class Selectable : SceneComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>When false the control ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The widget that shows the control (optional).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>When true the target widget is tinted while pressed or not interactable.</summary>
    public bool TintTarget { get; set; } = true;

    public Vector4 PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Vector4 DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public UiEvent<PointerEventData> PointerEntered { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> PointerExited { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> PointerDown { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> PointerUp { get; } = new PointerDataEvent();

    /// <summary>True while a pointer is over the control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True while a pointer that went down on the control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The control's rectangle.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Interactable here and in every enclosing canvas group, and active.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        _ = RectTransform;
    }

    protected internal override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        if (TintTarget && IsAlive(TargetGraphic)) TargetGraphic!.Tint = Vector4.One;
    }

    protected internal override void OnLateFrame()
    {
        if (!TintTarget || !IsAlive(TargetGraphic)) return;
        TargetGraphic!.Tint = !IsInteractable() ? DisabledTint : IsPressed && IsHovered ? PressedTint : Vector4.One;
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        IsHovered = true;
        if (IsInteractable()) Raise(PointerEntered, e);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        IsHovered = false;
        if (IsInteractable()) Raise(PointerExited, e);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        Raise(PointerDown, e);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        bool was = IsPressed;
        IsPressed = false;
        if (was) Raise(PointerUp, e);
    }

    /// <summary>Invokes an event, logging a listener that throws instead of stopping the others.</summary>
    protected void Raise<T>(UiEvent<T> evt, T value)
    {
        evt.Failed = ReportListenerFailure;
        evt.Invoke(value);
    }

    /// <summary>Invokes an event, logging a listener that throws instead of stopping the others.</summary>
    protected void Raise(UiEvent evt)
    {
        evt.Failed = ReportListenerFailure;
        evt.Invoke();
    }

    private void ReportListenerFailure(Exception ex)
    {
        if (HasWorld) Log.Error($"A listener of {this} failed: {ex.GetType().Name}: {ex.Message}");
    }
}
