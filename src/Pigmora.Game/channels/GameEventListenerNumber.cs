namespace Pigmora.Game.Channels;

public sealed class GameEventListenerNumber : GameEventListenerBase<int>
{
    public GameEventNumber? m_game_event;
    public MyNumberEvent m_response_event = new();

    protected override GameEventChannel<int>? BoundChannel => m_game_event;

    protected override void Respond(int value) => m_response_event?.Invoke(value);

    /// <summary>Registers on <see cref="m_game_event"/> when code assigned it after the listener was enabled.</summary>
    public void _AddListener() => Register();
}
