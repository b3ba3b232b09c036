/*
 * Forwards texts raised on m_game_event to the callbacks in m_response_ui_event, in their order,
 * while the component is enabled.
 */
namespace Pigmora.Game.Channels;

public sealed class GameEventListenerString : GameEventListenerBase<string>
{
    public GameEventString? m_game_event;
    public StringResponseList m_response_ui_event = new();

    protected override GameEventChannel<string>? BoundChannel => m_game_event;

    protected override void Respond(string value) => m_response_ui_event?.Invoke(value);
}
