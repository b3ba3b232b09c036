using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Game.Channels;
using Pigmora.Game.Records;

namespace Pigmora.Game.Shell;

/// <summary>A trigger volume across a scrolling list: every item passing it ticks, except the one already inside when the list appears.</summary>
public sealed class ScrollSound : SceneComponent, ITriggerListener
{
    [Wired] public GameEventNumber? m_audio_effect;
    public bool m_fisrt_time;

    public void OnTriggerEnter(Collider other)
    {
        if (!m_fisrt_time)
        {
            m_fisrt_time = true;
            return;
        }
        m_audio_effect!._Raise(_IntGameCodes.m_scroll_sound);
    }
}
