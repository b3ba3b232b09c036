/*
 * Runs the callbacks in m_response_event when the payload-free channel in m_game_event is raised
 * while this component is enabled.
 */
namespace Pigmora.Game.Channels;

public sealed class GameEventListener : GameEventListenerBase<NoPayload>
{
    public GameEvent? m_game_event;
    public ResponseList m_response_event = new();

    protected override GameEventChannel<NoPayload>? BoundChannel => m_game_event;

    protected override void Respond(NoPayload value) => m_response_event?.Invoke();
}
