/*
 * Calls argument-free callbacks in the order they were added, once per registration.
 */
namespace Pigmora.Game.Core;

/// <summary>An ordered list of callbacks without arguments.</summary>
[Serializable]
public sealed class ResponseList
{
    private readonly List<Action> _callbacks = new();

    public int Count => _callbacks.Count;

    public void AddListener(Action callback) => _callbacks.Add(callback);

    public void RemoveListener(Action callback) => _callbacks.Remove(callback);

    public void Invoke()
    {
        // Walks a copy, so callbacks may add or remove listeners; changes count from the next
        // Invoke.
        foreach (var callback in _callbacks.ToArray()) callback();
    }
}
