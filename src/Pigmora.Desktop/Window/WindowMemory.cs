/*
 * Keeps the window rectangle as a small JSON file that Save writes and Load reads back. Failures
 * of file access or parsing become warnings, so neither stops the game. Load does not judge the
 * numbers; whether they fit the screen is for the caller to check.
 */
using System.Text.Json;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Desktop.Window;

/// <summary>The window's size and place, kept in "window.json" in the data folder between launches.</summary>
internal sealed class WindowMemory
{
    public const string FileName = "window.json";
    private readonly string _path;
    private readonly DebugLog _log;

    public WindowMemory(string dataFolder, DebugLog log)
    {
        _path = Path.Combine(dataFolder, FileName);
        _log = log;
    }

    /// <summary>
    /// The property names are the keys in the file: after a rename, values in existing files would
    /// read as 0.
    /// </summary>
    private sealed record Stored(int X, int Y, int Width, int Height);

    /// <summary>The last saved place, or null when there is none or it does not parse.</summary>
    public WindowRect? Load()
    {
        if (!File.Exists(_path)) return null;
        try
        {
            // A file holding just the JSON word null parses without an error and gives a null
            // record.
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(_path));
            return stored is null ? null : new WindowRect(stored.X, stored.Y, stored.Width, stored.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Warning($"The saved window place could not be read ({e.Message}); the window opens at its default size");
            return null;
        }
    }

    public void Save(WindowRect rect)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // Written beside the real file and then moved over it, so a write cut short leaves the
            // previous file whole.
            var temporary = _path + ".new";
            File.WriteAllText(temporary, JsonSerializer.Serialize(new Stored(rect.X, rect.Y, rect.Width, rect.Height)));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The window place could not be saved: {e.Message}");
        }
    }
}
