using Pigmora.Engine.Diagnostics;

namespace Pigmora.Engine.Platform;

/// <summary>A push-notification service that logs its initialisation; the id must be a GUID.</summary>
public sealed class LoggingPushNotificationService(DebugLog log) : IPushNotificationService
{
    public bool IsInitialized { get; private set; }

    public void Initialize(string applicationId)
    {
        if (!Guid.TryParse(applicationId, out _))
        {
            log.Warning("Push notifications not started: the application id is not a GUID");
            return;
        }
        IsInitialized = true;
        log.Write("Push notifications initialised");
    }
}
