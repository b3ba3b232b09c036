using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Shell;

/// <summary>The run's six sound-effect clips (authored from the built-in sounds, <see cref="ShellContent"/>).</summary>
public sealed class AudioHolder : SharedAsset
{
    public AudioClip? m_button_sound;
    public AudioClip? m_star_sound;
    public AudioClip? m_complete_sound;
    public AudioClip? m_scroll_sound;
    public AudioClip? m_swoosh_sound;
    public AudioClip? m_open_gift_sound;
}
