namespace Pigmora.Game.Core;

/// <summary>An ordered list of callbacks taking the payload; invoking it calls each in order.</summary>
public class ResponseList<T>
{
    private readonly List<Action<T>> _callbacks = new();

    public int Count => _callbacks.Count;

    public void AddListener(Action<T> callback) => _callbacks.Add(callback);

    public void RemoveListener(Action<T> callback) => _callbacks.Remove(callback);

    public void RemoveAllListeners() => _callbacks.Clear();

    public void Invoke(T value)
    {
        foreach (var callback in _callbacks.ToArray()) callback(value);
    }
}
