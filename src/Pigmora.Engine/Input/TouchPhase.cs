namespace Pigmora.Engine.Input;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down in this frame.</summary>
    Began,

    /// <summary>The finger moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move.</summary>
    Stationary,

    /// <summary>The finger was lifted in this frame.</summary>
    Ended,

    /// <summary>The system took the touch away (focus lost, too many fingers).</summary>
    Canceled,
}
