using Pigmora.Engine.Audio;
using Pigmora.Engine.Content;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Game.Holders;

namespace Pigmora.Game.Shell;

/// <summary>The sounds and the intro video shipped with the built-in resources, read once per world.</summary>
public static class ShellContent
{
    public const string ButtonClip = "Sounds/button";
    public const string StarClip = "Sounds/star";
    public const string CompleteClip = "Sounds/complete";
    public const string ScrollClip = "Sounds/scroll";
    public const string SwooshClip = "Sounds/swoosh";
    public const string GiftClip = "Sounds/gift";
    public const string MusicClip = "Sounds/music";
    public const string IntroVideo = "Videos/intro";

    /// <summary>The run's clip holder, filled from the built-in sounds on first use.</summary>
    public static AudioHolder Sounds(World world)
    {
        var holder = world.Assets.Get<AudioHolder>();
        if (holder.m_button_sound != null) return holder;
        holder.m_button_sound = Clip(world, ButtonClip);
        holder.m_star_sound = Clip(world, StarClip);
        holder.m_complete_sound = Clip(world, CompleteClip);
        holder.m_scroll_sound = Clip(world, ScrollClip);
        holder.m_swoosh_sound = Clip(world, SwooshClip);
        holder.m_open_gift_sound = Clip(world, GiftClip);
        return holder;
    }

    /// <summary>A built-in sound; null (and logged) when it is missing or not a WAV file.</summary>
    public static AudioClip? Clip(World world, string name)
    {
        var clip = BuiltInContent.Of(world).Load(name, AssetKinds.AudioClip, source => AudioClip.FromWav(source.ReadBytes(name, AssetKinds.AudioClip), name, world.Log));
        if (clip == null) world.Log.Warning("Missing sound " + name);
        return clip;
    }

    /// <summary>The intro video; null (and logged) when it is missing or damaged.</summary>
    public static VideoClip? Intro(World world)
    {
        var clip = BuiltInContent.Of(world).Load(IntroVideo, AssetKinds.VideoClip, source =>
            source.ReadBytes(IntroVideo, AssetKinds.VideoClip) is { } bytes ? VideoClipFile.Read(bytes, IntroVideo) : null);
        if (clip == null) world.Log.Warning("Missing video " + IntroVideo);
        return clip;
    }
}
