/*
 * Holds start values that the World constructor reads once, creating a default for each service
 * left null.
 */
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Core;

/// <summary>What a new <see cref="World"/> starts with.</summary>
public sealed class WorldOptions
{
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public DebugLog? Log { get; init; }
    /// <summary>
    /// Null gives an InMemoryPreferenceStore built with the world's log.
    /// </summary>
    public IPreferenceStore? Prefs { get; init; }
    public Settings? Settings { get; init; }
}
