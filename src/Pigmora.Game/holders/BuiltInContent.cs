using Pigmora.Engine.Content;
using Pigmora.Engine.Core;

namespace Pigmora.Game.Holders;

/// <summary>
/// The run's built-in resources: the folder named by the setting "Content:BuiltIn", else "content"
/// beside the program. Read once per world; a missing folder leaves every lookup empty and is logged.
/// </summary>
public static class BuiltInContent
{
    public const string SettingKey = "Content:BuiltIn";

    public static BuiltInResources Of(World world) => world.Services.GetOrAdd(() =>
    {
        var root = world.Settings.GetString(SettingKey);
        var resources = new BuiltInResources(root.Length > 0 ? root : BuiltInResources.DefaultRoot);
        if (resources.Error is not null) world.Log.Warning("Built-in resources unavailable: " + resources.Error);
        return resources;
    });
}
