namespace Pigmora.Game.Channels;

/// <summary>A channel without payload.</summary>
public sealed class GameEvent : GameEventChannel<NoPayload>
{
    public void _Raise() => _Raise(default);
}
