namespace Pigmora.Engine.Diagnostics;

/// <summary>Severity of a debug log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line written to the debug log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The game's debug log. Every fixed log text goes through here, so one switch turns it off and
/// tests can capture exactly what was written.
/// </summary>
public sealed class DebugLog
{
    private readonly List<LogLine> _captured = new();
    private readonly object _gate = new();

    /// <summary>When false, lines are dropped (release builds switch the log off).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>When true, every line is kept in <see cref="Lines"/> (tests).</summary>
    public bool Capture { get; set; }

    /// <summary>Raised for every line written while the log is enabled.</summary>
    public event Action<LogLine>? Written;

    /// <summary>Lines captured so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _captured.ToArray(); }
    }

    /// <summary>The captured texts, oldest first.</summary>
    public IReadOnlyList<string> Texts => Lines.Select(l => l.Text).ToArray();

    /// <summary>Writes an information line.</summary>
    public void Write(string text) => Emit(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Emit(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Emit(LogLevel.Error, text);

    /// <summary>True when a captured line equals <paramref name="text"/>.</summary>
    public bool Contains(string text) => Lines.Any(l => l.Text == text);

    /// <summary>Forgets the captured lines.</summary>
    public void ClearCaptured()
    {
        lock (_gate) _captured.Clear();
    }

    private void Emit(LogLevel level, string text)
    {
        if (!Enabled) return;
        var line = new LogLine(level, text);
        if (Capture)
        {
            lock (_gate) _captured.Add(line);
        }
        Written?.Invoke(line);
    }
}
