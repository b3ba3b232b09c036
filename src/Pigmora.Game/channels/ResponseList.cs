using System.Buffers;

namespace Pigmora.Game.Channels;

/// <summary>An ordered list of callbacks taking the payload; invoking it calls each in order.</summary>
public class ResponseList<T>
{
    private readonly List<Action<T>> _callbacks = new();

    public int Count => _callbacks.Count;

    public void AddListener(Action<T> callback) => _callbacks.Add(callback);

    public void RemoveListener(Action<T> callback) => _callbacks.Remove(callback);

    public void RemoveAllListeners() => _callbacks.Clear();

    /// <summary>Calls the callbacks registered when the call starts, in order.</summary>
    public void Invoke(T value)
    {
        int count = _callbacks.Count;
        if (count == 0) return;
        if (count == 1)
        {
            _callbacks[0](value);
            return;
        }
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        _callbacks.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i](value);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }
}
