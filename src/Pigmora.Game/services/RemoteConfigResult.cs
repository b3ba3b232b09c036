namespace Pigmora.Game.Services;

/// <summary>The outcome of a fetch: values, or the reason there are none.</summary>
public sealed record RemoteConfigResult(RemoteConfigValues? Values, string Error)
{
    public static RemoteConfigResult Ok(RemoteConfigValues values) => new(values, "");
    public static RemoteConfigResult Failed(string error) => new(null, error);
}
