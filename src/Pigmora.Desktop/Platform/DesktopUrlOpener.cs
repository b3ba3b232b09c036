using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Platform;

namespace Pigmora.Desktop.Platform;

/// <summary>Opens http, https and mailto addresses in the desktop's browser or mail program; nothing else.</summary>
internal sealed class DesktopUrlOpener(DebugLog log) : IUrlOpener
{
    public bool Open(string address)
    {
        if (!WebAddress.IsOpenable(address))
        {
            log.Warning($"Address not opened (only http, https and mailto addresses are): {address}");
            return false;
        }
        return SystemOpener.Start(address, log);
    }
}
