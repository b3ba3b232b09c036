/*
 * Gives the base listener m_game_event as its channel and forwards each _Undo passed to Respond to
 * m_response_event's subscribers.
 */
using Pigmora.Engine.Core;
using Pigmora.Game.Channels;

namespace Pigmora.Game.Painting;

public sealed class GameEventListenerUndo : GameEventListenerBase<_Undo>
{
    [Wired] public GameEventUndo? m_game_event;
    public _EventUndo m_response_event = new();

    protected override GameEventChannel<_Undo>? BoundChannel => m_game_event;

    protected override void Respond(_Undo value) => m_response_event?.Invoke(value);
}
