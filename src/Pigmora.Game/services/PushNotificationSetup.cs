using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;

namespace Pigmora.Game.Services;

/// <summary>Starts the push-notification service with the game's application id (a setting).</summary>
public sealed class PushNotificationSetup : SceneComponent
{
    public const string ApplicationIdSetting = "Push:ApplicationId";

    protected override void OnFirstFrame()
    {
        var service = World.Services.Require<IPushNotificationService>(nameof(PushNotificationSetup));
        service.Initialize(World.Settings.GetString(ApplicationIdSetting));
    }
}
