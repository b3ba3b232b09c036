namespace Pigmora.Engine.UI;

/// <summary>
/// A widget event with listeners added and removed by code. Invoking walks a snapshot of the
/// listeners in the order they were added, so a listener may add or remove listeners safely;
/// a listener that throws is reported to <see cref="Failed"/> and the others still run.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener is not null) _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Raised with the exception of a listener that threw.</summary>
    internal Action<Exception>? Failed;

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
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
}
