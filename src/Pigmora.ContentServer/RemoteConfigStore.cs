using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pigmora.ContentServer;

/// <summary>
/// The remote configuration values, read from the settings file on every request so that an edit
/// takes effect at once. Missing keys (or a missing or broken file) get their defaults.
/// </summary>
public sealed class RemoteConfigStore(string path, ILogger logger)
{
    public static readonly string[] Keys = ["AssetBundleData", "GameVersionAndroid", "GameVersionIos", "NoInternet"];

    public JsonObject Read()
    {
        var values = new JsonObject
        {
            ["AssetBundleData"] = "{}",
            ["GameVersionAndroid"] = "",
            ["GameVersionIos"] = "",
            ["NoInternet"] = false,
        };
        JsonObject? file = null;
        try
        {
            if (File.Exists(path)) file = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            else logger.LogWarning("remote configuration file {Path} is missing; answering defaults", path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("remote configuration file {Path} cannot be read: {Message}; answering defaults", path, e.Message);
        }
        if (file is null) return values;
        foreach (var key in Keys)
        {
            if (file[key] is JsonValue value && IsOfKind(key, value)) values[key] = value.DeepClone();
        }
        return values;
    }

    private static bool IsOfKind(string key, JsonValue value) =>
        key == "NoInternet" ? value.GetValueKind() is JsonValueKind.True or JsonValueKind.False : value.GetValueKind() == JsonValueKind.String;
}
