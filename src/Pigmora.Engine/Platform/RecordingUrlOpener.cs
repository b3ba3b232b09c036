using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Platform;

/// <summary>Opens nothing: keeps the addresses it was asked to open (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    private readonly DebugLog? _log;

    public RecordingUrlOpener(DebugLog? log = null) => _log = log;

    /// <summary>The accepted addresses, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        if (!WebAddress.IsOpenable(address))
        {
            _log?.Warning($"Address not opened (only http, https and mailto addresses are): {address}");
            return false;
        }
        _opened.Add(address);
        _log?.Write($"Open address: {address}");
        return true;
    }
}
