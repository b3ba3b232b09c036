/*
 * Passes floats raised on m_game_event to m_response_event; a channel assigned while enabled takes
 * effect at the next enabling.
 */
namespace Pigmora.Game.Channels;

public sealed class GameEventListenerFloat : GameEventListenerBase<float>
{
    public GameEventFloat? m_game_event;
    public _Event_Float m_response_event = new();

    protected override GameEventChannel<float>? BoundChannel => m_game_event;

    protected override void Respond(float value) => m_response_event?.Invoke(value);
}
