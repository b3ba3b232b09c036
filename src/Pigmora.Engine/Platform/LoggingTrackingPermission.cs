using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Platform;

/// <summary>The desktop asks nobody: the request is logged and answered "NotDetermined".</summary>
public sealed class LoggingTrackingPermission(DebugLog log) : ITrackingPermission
{
    public const string NotDetermined = "NotDetermined";

    public void Request(Action<string> answered)
    {
        log.Write("Tracking permission: not asked on this platform");
        answered(NotDetermined);
    }
}
