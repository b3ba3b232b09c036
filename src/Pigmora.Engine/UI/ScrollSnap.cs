using System.Numerics;
using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>
/// A list of panels in a row (or a column) that always comes to rest with one panel centred.
/// The panels are the active child rectangles of <see cref="Content"/>, placed
/// <see cref="PanelDistance"/> apart. Dragging moves the list; on release it glides to the
/// nearest panel, or to the next one when the drag was longer than <see cref="SwipeThreshold"/>
/// of a panel. Events: <see cref="OnTransitionStarted"/> when it starts moving from rest,
/// <see cref="OnPanelChanging"/> with the index each time the centred panel changes while moving,
/// <see cref="OnPanelSelected"/> with the index when it settles. Panels are scaled from
/// <see cref="CentreScale"/> at the centre to <see cref="NeighbourScale"/> one panel away.
/// Times are real time, so the list moves while the game is paused.
/// </summary>
public sealed class ScrollSnap : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollSnap()
    {
        // A pressed list or picker area is not a button: no darkening.
        TintTarget = false;
    }

    private readonly List<RectTransform> _panels = new();
    private float _offset;      // distance travelled along the list: panel i is centred at i × distance
    private float _dragStartOffset;
    private int _dragStartPanel;
    private int _target;

    public RectTransform? Content { get; set; }

    /// <summary>Panels run top to bottom instead of left to right.</summary>
    public bool Vertical { get; set; }

    /// <summary>Distance between panel centres; 0 uses the first panel's size plus <see cref="Spacing"/>.</summary>
    public float PanelDistance { get; set; }

    /// <summary>Gap between panels when the distance comes from their size.</summary>
    public float Spacing { get; set; }

    /// <summary>Fraction of a panel a drag must cover to move to the next panel.</summary>
    public float SwipeThreshold { get; set; } = 0.15f;

    /// <summary>How fast it glides to the target (per second; higher is quicker).</summary>
    public float SnapSpeed { get; set; } = 10f;

    public float CentreScale { get; set; } = 1f;
    public float NeighbourScale { get; set; } = 1f;

    public UiEvent OnTransitionStarted { get; } = new();
    public UiEvent<int> OnPanelChanging { get; } = new IntEvent();
    public UiEvent<int> OnPanelSelected { get; } = new IntEvent();

    /// <summary>The panel at (or nearest to) the centre.</summary>
    public int CurrentPanel { get; private set; }

    /// <summary>The panel it is gliding to (the current one at rest).</summary>
    public int TargetPanel => IsMoving ? _target : CurrentPanel;

    public bool IsMoving { get; private set; }
    public bool IsDragging { get; private set; }

    public IReadOnlyList<RectTransform> Panels
    {
        get
        {
            CollectPanels();
            return _panels;
        }
    }

    /// <summary>Goes to a panel: gliding there, or at once (then it is selected right away).</summary>
    public void GoToPanel(int index, bool animate = true)
    {
        CollectPanels();
        if (_panels.Count == 0) return;
        if (index < 0 || index >= _panels.Count)
        {
            if (HasWorld) Log.Warning($"{this} has no panel {index}; going to the nearest end.");
            index = Math.Clamp(index, 0, _panels.Count - 1);
        }
        if (!animate)
        {
            IsMoving = false;
            _offset = index * Distance;
            CurrentPanel = index;
            Apply();
            Raise(OnPanelSelected, index);
            return;
        }
        _target = index;
        if (!IsMoving && MathF.Abs(_offset - index * Distance) < 0.5f) return;
        StartMoving();
    }

    public void NextPanel() => GoToPanel(Math.Min(TargetPanel + 1, Math.Max(0, Panels.Count - 1)));

    public void PreviousPanel() => GoToPanel(Math.Max(TargetPanel - 1, 0));

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsInteractable() || Panels.Count == 0) return;
        IsDragging = true;
        _dragStartOffset = _offset;
        _dragStartPanel = CurrentPanel;
        StartMoving();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsDragging) return;
        if (!RectTransform.ScreenToLocal(e.Position, out var now) || !RectTransform.ScreenToLocal(e.Position - e.Delta, out var before)) return;
        var d = now - before;
        _offset += Vertical ? d.Y : -d.X;
        float max = (_panels.Count - 1) * Distance;
        _offset = Math.Clamp(_offset, -Distance * 0.5f, max + Distance * 0.5f);
        Apply();
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        int target = Nearest();
        float travelled = _offset - _dragStartOffset;
        if (target == _dragStartPanel && MathF.Abs(travelled) >= SwipeThreshold * Distance)
        {
            target = Math.Clamp(_dragStartPanel + Math.Sign(travelled), 0, _panels.Count - 1);
        }
        _target = target;
    }

    protected internal override void OnFirstFrame() => Apply();

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        if (!IsMoving) return;
        // Disabled mid-move: settle where it was going, so it never rests between panels.
        IsDragging = false;
        IsMoving = false;
        _offset = _target * Distance;
        CurrentPanel = _target;
        Apply();
    }

    protected internal override void OnFrame()
    {
        CollectPanels();
        if (_panels.Count == 0)
        {
            IsMoving = false;
            return;
        }
        if (IsMoving && !IsDragging)
        {
            float goal = Math.Clamp(_target, 0, _panels.Count - 1) * Distance;
            float dt = World.Time.UnscaledDelta;
            _offset += (goal - _offset) * (1f - MathF.Exp(-MathF.Max(0.1f, SnapSpeed) * dt));
            if (MathF.Abs(goal - _offset) < 0.5f)
            {
                _offset = goal;
                Apply();
                IsMoving = false;
                CurrentPanel = Math.Clamp(_target, 0, _panels.Count - 1);
                Raise(OnPanelSelected, CurrentPanel);
                return;
            }
        }
        Apply();
    }

    private float Distance
    {
        get
        {
            if (PanelDistance > 0) return PanelDistance;
            var size = _panels.Count > 0 ? _panels[0].Size : new Vector2(100, 100);
            return MathF.Max(1f, (Vertical ? size.Y : size.X) + Spacing);
        }
    }

    private void StartMoving()
    {
        if (IsMoving) return;
        IsMoving = true;
        Raise(OnTransitionStarted);
    }

    private int Nearest() => _panels.Count == 0 ? 0 : Math.Clamp((int)MathF.Round(_offset / Distance), 0, _panels.Count - 1);

    private void CollectPanels()
    {
        _panels.Clear();
        if (Content is null) return;
        foreach (var child in Content.Transform.Children)
        {
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (rect is not null && child.SceneObject.ActiveSelf) _panels.Add(rect);
        }
    }

    /// <summary>Places the content and the panels for the current offset and scales the panels.</summary>
    private void Apply()
    {
        if (Content is null) return;
        float distance = Distance;
        Content.AnchoredPosition = Vertical ? new Vector2(0, _offset) : new Vector2(-_offset, 0);
        for (int i = 0; i < _panels.Count; i++)
        {
            var panel = _panels[i];
            var centre = new Vector2(0.5f, 0.5f);
            panel.SetLayout(centre, centre, Vertical ? new Vector2(0, -i * distance) : new Vector2(i * distance, 0), panel.SizeDelta);
            if (CentreScale == 1f && NeighbourScale == 1f) continue;
            float away = Math.Clamp(MathF.Abs(i * distance - _offset) / distance, 0f, 1f);
            float scale = CentreScale + (NeighbourScale - CentreScale) * away;
            panel.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (!IsMoving) return;
        int nearest = Nearest();
        if (nearest != CurrentPanel)
        {
            CurrentPanel = nearest;
            Raise(OnPanelChanging, nearest);
        }
    }
}
