/*
 * Keeps callbacks in the order they were added and calls them on Invoke. A callback added twice
 * runs twice, and a removal takes out its first occurrence only. Invoke works from a copy, so
 * callbacks may add or remove others during the round.
 */
using System.Buffers;

namespace Pigmora.Game.Channels;

/// <summary>An ordered list of callbacks without arguments.</summary>
[Serializable]
public sealed class ResponseList
{
    private readonly List<Action> _callbacks = new();

    public int Count => _callbacks.Count;

    public void AddListener(Action callback) => _callbacks.Add(callback);

    public void RemoveListener(Action callback) => _callbacks.Remove(callback);

    /// <summary>Calls the callbacks registered when the call starts, in order.</summary>
    public void Invoke()
    {
        int count = _callbacks.Count;
        if (count == 0) return;
        // A lone callback needs no copy, because the list is not read again after it.
        if (count == 1)
        {
            _callbacks[0]();
            return;
        }
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        _callbacks.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++) snapshot[i]();
        }
        finally
        {
            // Runs even when a callback throws, which skips the remaining ones. Clearing the used
            // slots keeps the shared pool from holding the callbacks alive.
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}
