using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Pigmora.Engine.Configuration;

/// <summary>
/// String settings (addresses, keys, the running platform …) over a configuration: a JSON file,
/// then environment variables, then whatever the program sets (its command line). Later sources
/// override earlier ones; keys are case-insensitive; nested JSON objects become "Section:Key".
/// </summary>
public sealed class Settings
{
    private readonly IConfigurationRoot _configuration;

    /// <summary>Empty settings, for tests and tools that set what they need.</summary>
    public Settings() : this(new ConfigurationBuilder()) { }

    private Settings(IConfigurationBuilder builder)
    {
        // The in-memory layer comes last so that values set by the program win.
        _configuration = builder.AddInMemoryCollection().Build();
    }

    /// <summary>
    /// The settings every command of the game reads: <paramref name="jsonFile"/> when it exists,
    /// then the environment variables starting with <paramref name="environmentPrefix"/>
    /// ("__" separates sections). A file that is not valid JSON is skipped and reported to
    /// <paramref name="warn"/>.
    /// </summary>
    public static Settings Load(string? jsonFile, string environmentPrefix = "PIGMORA_", Action<string>? warn = null)
    {
        try
        {
            return new Settings(Sources(jsonFile, environmentPrefix));
        }
        catch (InvalidDataException e) when (jsonFile is not null)
        {
            warn?.Invoke($"settings file {Path.GetFileName(jsonFile)} is not valid JSON and was skipped: {e.InnerException?.Message ?? e.Message}");
            return new Settings(Sources(null, environmentPrefix));
        }
    }

    private static ConfigurationBuilder Sources(string? jsonFile, string environmentPrefix)
    {
        var builder = new ConfigurationBuilder();
        if (jsonFile is not null) builder.AddJsonFile(Path.GetFullPath(jsonFile), optional: true, reloadOnChange: false);
        builder.AddEnvironmentVariables(environmentPrefix);
        return builder;
    }

    public string? this[string key]
    {
        get => _configuration[key];
        set => _configuration[key] = value;
    }

    /// <summary>Every key that has a value.</summary>
    public IReadOnlyDictionary<string, string> All =>
        _configuration.AsEnumerable()
            .Where(p => p.Value is not null)
            .GroupBy(p => p.Key, StringComparer.OrdinalIgnoreCase)
            .ToDictionary(g => g.Key, g => g.First().Value!, StringComparer.OrdinalIgnoreCase);

    public string GetString(string key, string fallback = "") => this[key] ?? fallback;

    public int GetInt(string key, int fallback = 0)
        => int.TryParse(this[key], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f)
        => float.TryParse(this[key], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public bool GetBool(string key, bool fallback = false)
        => this[key]?.Trim().ToLowerInvariant() switch
        {
            "true" or "1" or "yes" or "on" => true,
            "false" or "0" or "no" or "off" => false,
            _ => fallback,
        };
}
