using Pigmora.Engine.Core;

namespace Pigmora.Engine.Rendering;

/// <summary>
/// Plays a <see cref="VideoClip"/> in real time (a time scale does not slow it) into
/// <see cref="TargetTexture"/>, which an image shows through a sprite. When the last frame has
/// been shown the player stops and raises <see cref="LoopPointReached"/> (or starts over when
/// <see cref="IsLooping"/>).
/// </summary>
public sealed class VideoPlayer : SceneComponent
{
    private VideoClip? _clip;
    private int _shown = -1;

    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            Stop();
            _clip = value;
            TargetTexture = null;
        }
    }

    /// <summary>Start playing when enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsLooping { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPrepared => TargetTexture is not null;

    /// <summary>Seconds played of the clip.</summary>
    public double Time { get; private set; }

    /// <summary>The frame shown, or -1 before the first.</summary>
    public int Frame => _shown;

    /// <summary>The texture the frames are painted into (made by <see cref="Prepare"/>).</summary>
    public Texture2D? TargetTexture { get; private set; }

    /// <summary>Raised when the clip reaches its end.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Makes the target texture and paints the first frame.</summary>
    public void Prepare()
    {
        if (_clip is null || TargetTexture is not null) return;
        TargetTexture = new Texture2D(_clip.Width, _clip.Height) { Name = _clip.Name };
        Show(0);
    }

    /// <summary>Plays from where it stood (from the start after a stop or the end).</summary>
    public void Play()
    {
        if (_clip is null)
        {
            if (HasWorld) Log.Warning($"Video player on '{SceneObject.Name}' has no clip to play");
            return;
        }
        Prepare();
        if (Time >= _clip.Length) Stop(); // played to the end: start over
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
        _shown = -1;
    }

    /// <summary>Advances playback by <paramref name="seconds"/> (the frame hook does this with real time).</summary>
    public void Advance(double seconds)
    {
        if (!IsPlaying || _clip is null || !(seconds > 0)) return;
        Time += seconds;
        if (Time >= _clip.Length)
        {
            Show(_clip.FrameCount - 1);
            if (IsLooping)
            {
                Time %= _clip.Length;
            }
            else
            {
                IsPlaying = false;
                Time = _clip.Length;
            }
            LoopPointReached?.Invoke(this);
            if (!IsLooping) return;
        }
        Show((int)(Time * _clip.FrameRate));
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnFrame() => Advance(World.Time.UnscaledDelta);

    private void Show(int index)
    {
        if (_clip is null || TargetTexture is null || index == _shown) return;
        _shown = index;
        _clip.PaintFrame(index, TargetTexture.Pixels);
        TargetTexture.MarkChanged();
    }
}
