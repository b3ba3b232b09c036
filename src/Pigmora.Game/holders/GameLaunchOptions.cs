using Pigmora.Game.Records;

namespace Pigmora.Game.Holders;

/// <summary>How the host asked the game to start (parsed by the desktop from its command line).</summary>
public sealed class GameLaunchOptions
{
    /// <summary>The scene to open first; empty for the game's own start scene.</summary>
    public string Scene { get; init; } = "";

    /// <summary>A model of any category to open in the game scene; empty for the first of the built-in list.</summary>
    public string Model { get; init; } = "";

    /// <summary>A category by package name ("colorworld" for the built-in one); empty for the stored category.</summary>
    public string Category { get; init; } = "";

    /// <summary>Open the model in the customized mode instead of the paint mode.</summary>
    public bool Customized { get; init; }

    /// <summary>Play the current model to completion through real input.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>
    /// The run opens past the once-per-launch intro over the hub: a scene named on the command line
    /// (other than the start screen) or a self-played run goes straight to what it asked for.
    /// </summary>
    public bool OpensPastIntro => AutoPlay || (Scene.Length > 0 && Scene != _SceneNames.m_splash_screen);

    /// <summary>The run has no window (frames as fast as the machine allows).</summary>
    public bool Headless { get; init; }
}
