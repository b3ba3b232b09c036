namespace Pigmora.Game.Content;

/// <summary>Small awaitable helpers.</summary>
public static class TaskUtils
{
    /// <summary>
    /// Completes as soon as <paramref name="predicate"/> answers true: asked at once, then again after
    /// every pause of <paramref name="sleep"/> milliseconds. Awaited on the main thread, the pauses
    /// resume there too, so the predicate may read the game's state.
    /// </summary>
    public static async Task WaitUntil(Func<bool> predicate, int sleep = 50)
    {
        while (!predicate()) await Task.Delay(Math.Max(1, sleep));
    }
}
