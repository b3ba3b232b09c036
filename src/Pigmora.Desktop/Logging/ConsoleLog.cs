using Pigmora.Engine.Diagnostics;

namespace Pigmora.Desktop.Logging;

/// <summary>
/// The console side of the debug log: warnings and errors go to stderr; the game's own information
/// lines only when <see cref="Verbose"/> (the --verbose option) is set, to stdout.
/// </summary>
internal sealed class ConsoleLog(TextWriter output, TextWriter error, bool verbose)
{
    private readonly object _gate = new();

    public bool Verbose { get; } = verbose;

    public void Write(LogLine line)
    {
        if (line.Level == LogLevel.Info && !Verbose) return;
        lock (_gate) (line.Level == LogLevel.Info ? output : error).WriteLine(line.Text);
    }
}
