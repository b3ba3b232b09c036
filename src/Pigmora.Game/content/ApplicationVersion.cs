using Pigmora.Engine.Core;

namespace Pigmora.Game.Content;

/// <summary>The game's own version string, compared with the version the remote data expects.</summary>
public static class ApplicationVersion
{
    public const string Setting = "Application:Version";
    public const string Default = "1.0.0";

    public static string Of(World world) => world.Settings.GetString(Setting, Default);
}
