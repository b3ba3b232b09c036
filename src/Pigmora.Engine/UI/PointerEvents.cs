/*
 * Turns the pointer and drag callbacks of one object into events that other code can subscribe to.
 * Each handler method passes its data unchanged to the matching event through Raise, which first
 * sets the failure handler and then invokes the event. The component keeps no pointer state of its
 * own.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// Pointer and drag events of its object as events to subscribe to, for code that would rather
/// listen than implement the handler interfaces (an element that turns a model while dragged).
/// </summary>
public sealed class PointerEvents : SceneComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiEvent<PointerEventData> Entered { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> Exited { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> Down { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> Up { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> Clicked { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> DragBegan { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> Dragged { get; } = new PointerDataEvent();
    public UiEvent<PointerEventData> DragEnded { get; } = new PointerDataEvent();

    public void OnPointerEnter(PointerEventData e) => Raise(Entered, e);
    public void OnPointerExit(PointerEventData e) => Raise(Exited, e);
    public void OnPointerDown(PointerEventData e) => Raise(Down, e);
    public void OnPointerUp(PointerEventData e) => Raise(Up, e);
    public void OnPointerClick(PointerEventData e) => Raise(Clicked, e);
    public void OnBeginDrag(PointerEventData e) => Raise(DragBegan, e);
    /// <summary>
    /// The component is a drag handler even when nothing subscribes here, so its presence alone can
    /// let a press turn into a drag.
    /// </summary>
    public void OnDrag(PointerEventData e) => Raise(Dragged, e);
    public void OnEndDrag(PointerEventData e) => Raise(DragEnded, e);

    private void Raise(UiEvent<PointerEventData> evt, PointerEventData e)
    {
        // Set before Invoke so that a failure reported during the call is logged under this
        // component; it replaces any handler assigned earlier.
        evt.Failed = ex => Log.Error($"A listener of {this} failed: {ex.GetType().Name}: {ex.Message}");
        evt.Invoke(e);
    }
}
