/*
 * Assembles the object that plays the game's sounds and returns it without adding it to a scene.
 * Create first prepares the music template, then the AudioManager with its sources and sound
 * holder, and last the listener that passes each number from the Sound channel to _PlayAudio. The
 * manager has to exist before the listener can be bound to it.
 */
using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Scenes;

/// <summary>The audio manager every scene that makes sound carries: three effect sources, the music template and the sound-channel listener.</summary>
public static class AudioManagerObject
{
    public const string Name = "AudioManager";

    public static SceneObject Create(World world)
    {
        var obj = new SceneObject(Name);
        // The template is not made a child of the manager's object; the manager only holds a
        // reference to it.
        var music = new SceneObject("LoopedSound");
        music.AddComponent(new AudioSource { Clip = ShellContent.Clip(world, ShellContent.MusicClip), Loop = true, PlayOnEnable = true });
        music.AddComponent<LoopedSound>();
        var manager = obj.AddComponent(new AudioManager
        {
            m_button_audio_source = Source(obj, "ButtonSound"),
            m_complete_sound_source = Source(obj, "CompleteSound"),
            m_star_sound_source = Source(obj, "StarSound"),
            m_loop_sound_prefab = music,
            m_audio_holder = ShellContent.Sounds(world),
        });
        var listener = obj.AddComponent(new GameEventListenerNumber { m_game_event = GameAssets.Of(world).Sound });
        listener.m_response_event.AddListener(manager._PlayAudio);
        return obj;
    }

    /// <summary>
    /// Each source gets a child object of its own, so one effect can sound without taking over
    /// another's source.
    /// </summary>
    private static AudioSource Source(SceneObject parent, string name) => parent.AddChild(name).AddComponent<AudioSource>();
}
