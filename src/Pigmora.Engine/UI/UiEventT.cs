namespace Pigmora.Engine.UI;

/// <summary>A widget event carrying a value (a slider's value, a text, a colour, a panel index); see <see cref="UiEvent"/>.</summary>
public class UiEvent<T>
{
    private ListenerList<Action<T>> _listeners;

    public UiEvent() => _listeners = new ListenerList<Action<T>>(this);

    public int ListenerCount => Own().Count;

    public void AddListener(Action<T> listener)
    {
        if (listener is not null) Own().Add(listener);
    }

    public void RemoveListener(Action<T> listener) => Own().Remove(listener);

    public void RemoveAllListeners() => Own().Clear();

    internal Action<Exception>? Failed;

    public void Invoke(T value)
    {
        foreach (var l in Own().ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception ex) when (Failed is not null)
            {
                Failed(ex);
            }
        }
    }

    private List<Action<T>> Own() => ListenerList<Action<T>>.Own(ref _listeners, this);
}
