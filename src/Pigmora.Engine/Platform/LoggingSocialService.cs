using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Platform;

/// <summary>A social service that only writes what it is asked to do to the log; it initialises at once.</summary>
public sealed class LoggingSocialService(DebugLog log) : ISocialService
{
    public bool IsInitialized { get; private set; }

    /// <summary>App-activation events sent so far.</summary>
    public int Activations { get; private set; }

    public void Initialize(Action completed)
    {
        IsInitialized = true;
        log.Write("Social service initialised");
        completed();
    }

    public void ActivateApp()
    {
        Activations++;
        log.Write("Social service: app activated");
    }
}
