using Pigmora.Engine.Core;
using Pigmora.Engine.Storage;

namespace Pigmora.Desktop;

/// <summary>Registers the desktop's platform services on a world.</summary>
internal static class DesktopServices
{
    public static void Register(World world, DataFolders folders, bool headless)
    {
    }
}
