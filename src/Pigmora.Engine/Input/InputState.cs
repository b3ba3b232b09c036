namespace Pigmora.Engine.Input;

/// <summary>The frame's input (placeholder until the input system lands).</summary>
public sealed class InputState
{
    /// <summary>Turns the raw events queued since the last frame into this frame's state.</summary>
    public void BeginFrame(float unscaledDelta)
    {
    }
}
