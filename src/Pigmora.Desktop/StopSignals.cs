using System.Runtime.InteropServices;

namespace Pigmora.Desktop;

/// <summary>
/// Ctrl+C and a termination request (SIGINT, SIGTERM) ask the frame loop to stop, so the game
/// ends its frame and quits cleanly (its quit hooks run) instead of being cut off.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _requested = true;
                    Stopping?.Invoke();
                }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    /// <summary>True once a stop was asked for.</summary>
    public bool Requested => _requested;

    /// <summary>Raised (on the signal's thread) when a stop is asked for.</summary>
    public event Action? Stopping;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
