using System.Globalization;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Desktop.Logging;

/// <summary>
/// Every debug log line of a run, with its time and level, in "pigmora3d.log" of a folder. The
/// file of the previous run becomes "pigmora3d.log.1" (and so on up to <see cref="Kept"/>), and a
/// run that writes more than <see cref="MaxBytes"/> starts a fresh file the same way, so the logs
/// never grow without bound.
/// </summary>
internal sealed class RotatingLogFile : IDisposable
{
    public const string FileName = "pigmora3d.log";
    public const int Kept = 3;
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly TimeProvider _clock;
    private StreamWriter? _writer;
    private long _written;

    private RotatingLogFile(string path, TimeProvider clock)
    {
        _path = path;
        _clock = clock;
    }

    /// <summary>The log file of this run in <paramref name="folder"/>; null (reason on stderr) when it cannot be written.</summary>
    public static RotatingLogFile? Open(string folder, TextWriter error, TimeProvider? clock = null)
    {
        var file = new RotatingLogFile(Path.Combine(folder, FileName), clock ?? TimeProvider.System);
        try
        {
            Directory.CreateDirectory(folder);
            file.StartNewFile();
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The log file could not be opened in {folder}: {e.Message}");
            return null;
        }
    }

    public void Write(LogLine line)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            string level = line.Level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
            string text = string.Create(CultureInfo.InvariantCulture, $"{_clock.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} {level} {line.Text}");
            try
            {
                _writer.WriteLine(text);
                _written += text.Length + 1;
                if (_written > MaxBytes) StartNewFile();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk or a removed folder ends file logging; the console keeps working.
                _writer.Dispose();
                _writer = null;
            }
        }
    }

    private void StartNewFile()
    {
        _writer?.Dispose();
        for (int i = Kept - 1; i >= 1; i--)
        {
            if (File.Exists($"{_path}.{i}")) File.Move($"{_path}.{i}", $"{_path}.{i + 1}", overwrite: true);
        }
        if (File.Exists(_path)) File.Move(_path, _path + ".1", overwrite: true);
        _writer = new StreamWriter(new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        _written = 0;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
