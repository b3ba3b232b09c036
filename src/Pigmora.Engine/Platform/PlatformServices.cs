namespace Pigmora.Engine.Platform;

/// <summary>The social service: initialisation and the app-activation event.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="completed"/> runs once it is ready.</summary>
    void Initialize(Action completed);

    /// <summary>Reports that the application was activated.</summary>
    void ActivateApp();
}

/// <summary>The push-notification service.</summary>
public interface IPushNotificationService
{
    bool IsInitialized { get; }

    /// <summary>Starts the service for the application id (a GUID).</summary>
    void Initialize(string applicationId);
}

/// <summary>The platform's request for permission to track for advertising.</summary>
public interface ITrackingPermission
{
    /// <summary>Asks (once); <paramref name="answered"/> gets the status name.</summary>
    void Request(Action<string> answered);
}
