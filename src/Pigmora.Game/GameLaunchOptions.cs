namespace Pigmora.Game;

/// <summary>How the host asked the game to start (parsed by the desktop from its command line).</summary>
public sealed class GameLaunchOptions
{
    /// <summary>The scene to open first; empty for the game's own start scene.</summary>
    public string Scene { get; init; } = "";

    /// <summary>A built-in model to open in the game scene; empty for the first of the built-in list.</summary>
    public string Model { get; init; } = "";

    /// <summary>Open the model in the customized mode instead of the paint mode.</summary>
    public bool Customized { get; init; }

    /// <summary>Play the current model to completion through real input.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>The run has no window (frames as fast as the machine allows).</summary>
    public bool Headless { get; init; }
}
