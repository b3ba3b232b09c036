namespace Pigmora.Engine.UI;

/// <summary>
/// A widget event with listeners added and removed by code. Invoking walks a snapshot of the
/// listeners in the order they were added, so a listener may add or remove listeners safely;
/// a listener that throws is reported and the others still run. A copy of a widget (instantiating
/// a template) starts with no listeners: its components subscribe for themselves.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private ListenerList<Action> _listeners;

    public UiEvent() => _listeners = new ListenerList<Action>(this);

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => Own().Count;

    public void AddListener(Action listener)
    {
        if (listener is not null) Own().Add(listener);
    }

    public void RemoveListener(Action listener) => Own().Remove(listener);

    public void RemoveAllListeners() => Own().Clear();

    /// <summary>Told about a listener that threw (set by the widget that raises the event).</summary>
    internal Action<Exception>? Failed;

    public void Invoke()
    {
        foreach (var l in Own().ToArray())
        {
            try
            {
                l();
            }
            catch (Exception ex) when (Failed is not null)
            {
                Failed(ex);
            }
        }
    }

    private List<Action> Own() => ListenerList<Action>.Own(ref _listeners, this);
}
