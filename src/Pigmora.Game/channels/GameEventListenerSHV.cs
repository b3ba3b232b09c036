/*
 * Forwards directions raised on m_game_event to m_response_event while enabled; with no channel
 * set, enabling registers nothing.
 */
using Pigmora.Game.Records;

namespace Pigmora.Game.Channels;

public sealed class GameEventListenerSHV : GameEventListenerBase<_Directions>
{
    public GameEventSHV? m_game_event;
    public _Event_SHV m_response_event = new();

    protected override GameEventChannel<_Directions>? BoundChannel => m_game_event;

    protected override void Respond(_Directions value) => m_response_event?.Invoke(value);
}
