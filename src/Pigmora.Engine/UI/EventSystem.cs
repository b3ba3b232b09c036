using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// Turns the pointers into widget events each frame: enter and exit as the widget under a finger
/// changes, down and up on the press, a click when it comes up on the same control without a
/// drag, and begin / drag / end once it moves past <see cref="DragThreshold"/> with a drag handler
/// under it. Events go to the first object up from the hit widget that handles them. Only the
/// first enabled event system of a world acts.
/// </summary>
public sealed class EventSystem : SceneComponent, ITrackedComponent
{
    private readonly Dictionary<int, PointerState> _states = new();

    /// <summary>Pixels a pointer must move from its press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The acting event system of a world, or null.</summary>
    public static EventSystem? Current(World world)
    {
        // Asked several times a frame: the set's own enumerator, not a boxed one.
        if (world.Tracked<EventSystem>() is TrackedSet<EventSystem> set)
        {
            foreach (var system in set) return system;
            return null;
        }
        return world.Tracked<EventSystem>().FirstOrDefault();
    }

    /// <summary>True when that finger is on the screen over a raycast-target widget this frame.</summary>
    public static bool IsPointerOverUI(World world, int fingerId) => UiPointers.For(world).IsOverUI(fingerId);

    /// <summary>True when that finger is on the screen over a raycast-target widget this frame.</summary>
    public bool IsPointerOverUI(int fingerId) => IsPointerOverUI(World, fingerId);

    protected internal override void OnDisabled()
    {
        foreach (var state in _states.Values.ToArray()) Finish(state, canceled: true);
        _states.Clear();
    }

    // Kept between frames: the pointer walk runs in every frame.
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _gone = new();

    protected internal override void OnFrame()
    {
        if (Current(World) != this) return;
        var samples = UiPointers.For(World).Current;
        var seen = _seen;
        seen.Clear();
        for (int i = 0; i < samples.Count; i++)
        {
            var sample = samples[i];
            seen.Add(sample.Id);
            Process(sample);
        }
        if (_states.Count == seen.Count) return;
        _gone.Clear();
        foreach (var id in _states.Keys)
        {
            if (!seen.Contains(id)) _gone.Add(id);
        }
        foreach (var id in _gone)
        {
            Finish(_states[id], canceled: true);
            _states.Remove(id);
        }
    }

    private void Process(PointerSample sample)
    {
        if (!_states.TryGetValue(sample.Id, out var state))
        {
            state = new PointerState(new PointerEventData { PointerId = sample.Id, Position = sample.Position, World = World });
            _states[sample.Id] = state;
        }
        var data = state.Data;
        data.Delta = sample.Position - data.Position;
        data.Position = sample.Position;
        data.Hit = UiRaycaster.Raycast(World, sample.Position);
        UpdateHover(state);

        switch (sample.Phase)
        {
            case PointerPhase.Began:
                Press(state);
                break;
            case PointerPhase.Moved:
            case PointerPhase.Stationary:
                if (!state.Pressed) Press(state);
                Move(state);
                break;
            case PointerPhase.Ended:
            case PointerPhase.Canceled:
                if (state.Pressed) Move(state);
                Finish(state, canceled: sample.Phase == PointerPhase.Canceled);
                _states.Remove(sample.Id);
                break;
        }
    }

    private void Press(PointerState state)
    {
        var data = state.Data;
        state.Pressed = true;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        var hitObject = data.Hit?.SceneObject;
        state.PressTarget = UiHandlers.Find<IPointerDownHandler>(hitObject) ?? UiHandlers.Find<IPointerClickHandler>(hitObject);
        state.ClickTarget = UiHandlers.Find<IPointerClickHandler>(hitObject);
        state.DragTarget = UiHandlers.Find<IDragHandler>(hitObject) ?? UiHandlers.Find<IBeginDragHandler>(hitObject);
        data.PressTarget = state.PressTarget;
        UiHandlers.Send<IPointerDownHandler>(state.PressTarget, h => h.OnPointerDown(data));
    }

    private void Move(PointerState state)
    {
        var data = state.Data;
        if (!data.Dragging && state.DragTarget is not null
            && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            state.ClickTarget = null;
            UiHandlers.Send<IBeginDragHandler>(state.DragTarget, h => h.OnBeginDrag(data));
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            UiHandlers.Send<IDragHandler>(state.DragTarget, h => h.OnDrag(data));
        }
    }

    private void Finish(PointerState state, bool canceled)
    {
        var data = state.Data;
        if (state.Pressed)
        {
            UiHandlers.Send<IPointerUpHandler>(state.PressTarget, h => h.OnPointerUp(data));
            if (!canceled && !data.Dragging && state.ClickTarget is not null
                && UiHandlers.Find<IPointerClickHandler>(data.Hit?.SceneObject) == state.ClickTarget)
            {
                UiHandlers.Send<IPointerClickHandler>(state.ClickTarget, h => h.OnPointerClick(data));
            }
            if (data.Dragging) UiHandlers.Send<IEndDragHandler>(state.DragTarget, h => h.OnEndDrag(data));
        }
        state.Pressed = false;
        data.Dragging = false;
        data.Hit = null;
        UpdateHover(state);
    }

    private static void UpdateHover(PointerState state)
    {
        var now = new List<SceneObject>();
        for (var t = state.Data.Hit?.Transform; t is not null; t = t.Parent) now.Add(t.SceneObject);
        foreach (var old in state.Hovered)
        {
            if (!now.Contains(old)) UiHandlers.SendOn<IPointerExitHandler>(old, h => h.OnPointerExit(state.Data));
        }
        foreach (var fresh in Enumerable.Reverse(now))
        {
            if (!state.Hovered.Contains(fresh)) UiHandlers.SendOn<IPointerEnterHandler>(fresh, h => h.OnPointerEnter(state.Data));
        }
        state.Hovered = now;
    }

    private sealed class PointerState
    {
        public PointerState(PointerEventData data) => Data = data;

        public PointerEventData Data { get; }
        public bool Pressed;
        public SceneObject? PressTarget;
        public SceneObject? ClickTarget;
        public SceneObject? DragTarget;
        public List<SceneObject> Hovered = new();
    }
}
