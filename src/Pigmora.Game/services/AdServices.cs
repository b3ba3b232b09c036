/*
 * Makes each advert service when it is first asked for and keeps it in the world's services, so
 * callers that pass the same world share one screen and one set of network settings.
 */
using Pigmora.Engine.Core;

namespace Pigmora.Game.Services;

/// <summary>The run's advert screen and simulated networks, made from the settings on first use.</summary>
public static class AdServices
{
    public static AdScreen Screen(World world) => world.Services.GetOrAdd(() => new AdScreen());

    public static AdNetworkSettings NetworkSettings(World world) => world.Services.GetOrAdd(() => AdNetworkSettings.From(world.Settings));

    /// <summary>
    /// Making a network also makes the screen and settings if they are absent, inside the outer
    /// factory.
    /// </summary>
    public static PrimaryAdNetwork Primary(World world)
        => world.Services.GetOrAdd(() => new PrimaryAdNetwork(Screen(world), NetworkSettings(world), world.Log));

    public static FallbackAdNetwork Fallback(World world)
        => world.Services.GetOrAdd(() => new FallbackAdNetwork(Screen(world), NetworkSettings(world), world.Log));

    public static RemoteConfigClient RemoteConfig(World world)
        => world.Services.GetOrAdd(() => RemoteConfigClient.FromSettings(world.Settings,
            world.Services.Require<Pigmora.Engine.Platform.IHttpService>(nameof(MediationAds))));
}
