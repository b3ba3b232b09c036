namespace Pigmora.Game.Services;

/// <summary>
/// Notices of a simulated network, delivered on the main thread a little after the call that
/// caused them, as a real network answers asynchronously.
/// </summary>
internal sealed class AdNotices
{
    private readonly List<(float due, Action notice)> _pending = new();
    private float _now;

    public void After(float seconds, Action notice) => _pending.Add((_now + Math.Max(0f, seconds), notice));

    public void Advance(float realSeconds)
    {
        _now += Math.Max(0f, realSeconds);
        while (true)
        {
            int index = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].due > _now) continue;
                index = i;
                break;
            }
            if (index < 0) return;
            var notice = _pending[index].notice;
            _pending.RemoveAt(index);
            notice();
        }
    }
}
