/*
 * Hands a raised ui-state change to the callbacks in m_response_ui_event, being registered on the
 * wired channel from OnEnabled until OnDisabled through the base class.
 */
using Pigmora.Engine.Core;
using Pigmora.Game.Records;

namespace Pigmora.Game.Channels;

public sealed class GameEventListenerParameter : GameEventListenerBase<_UiStateChanged>
{
    [Wired] public GameEventParameter? m_game_event;
    public MyUiStateChanged m_response_ui_event = new();

    protected override GameEventChannel<_UiStateChanged>? BoundChannel => m_game_event;

    protected override void Respond(_UiStateChanged value) => m_response_ui_event?.Invoke(value);
}
