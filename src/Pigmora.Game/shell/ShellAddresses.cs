using Pigmora.Engine.Core;
using Pigmora.Engine.Input;

namespace Pigmora.Game.Shell;

/// <summary>The web addresses the game opens or checks, all settings.</summary>
public static class ShellAddresses
{
    public const string StorePageAndroid = "StorePage:Android";
    public const string StorePageIPhone = "StorePage:IPhone";
    public const string PrivacyPolicy = "PrivacyPolicy:Address";
    public const string Connectivity = "Connectivity:Address";
    public const string ContentServer = "ContentServer:BaseAddress";

    /// <summary>The store page of the game for the running platform; empty on other platforms.</summary>
    public static string StorePage(World world) => world.Input.Platform switch
    {
        RuntimePlatform.IPhone => world.Settings.GetString(StorePageIPhone),
        RuntimePlatform.Android => world.Settings.GetString(StorePageAndroid),
        _ => "",
    };

    /// <summary>The page the connectivity check asks for: its own setting, else the content server's remote configuration.</summary>
    public static string ConnectivityCheck(World world)
    {
        var address = world.Settings.GetString(Connectivity).Trim();
        return address.Length > 0 ? address : Services.RemoteConfigClient.AddressFrom(world.Settings)?.ToString() ?? "";
    }
}
