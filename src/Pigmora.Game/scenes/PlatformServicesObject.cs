using Pigmora.Engine.Core;
using Pigmora.Game.Services;

namespace Pigmora.Game.Scenes;

/// <summary>The social, push-notification and tracking-permission glue, kept for the whole run; the setting "Services:Outreach" false leaves them out.</summary>
public static class PlatformServicesObject
{
    public const string Name = "PlatformServices";
    public const string EnabledSetting = "Services:Outreach";

    /// <summary>The object to add to the world, or null when the setting turns the services off.</summary>
    public static SceneObject? Create(World world)
    {
        if (!world.Settings.GetBool(EnabledSetting, true))
        {
            world.Log.Write("Social, push and tracking services are turned off");
            return null;
        }
        var obj = new SceneObject(Name);
        // The permission request keeps the object (and the two others with it) across scene loads.
        obj.AddComponent<PermissionRequest>();
        obj.AddComponent<SocialManager>();
        obj.AddComponent<PushNotificationSetup>();
        return obj;
    }
}
