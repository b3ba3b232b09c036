/*
 * Turns the game's arguments into typed values and then into settings entries. Parse walks the
 * arguments once, stops at the first problem and records it in Error instead of throwing, so a
 * caller has to look at Error before using the other values. ApplyTo then writes the options that
 * were given over the settings already loaded. Headless, Frames, Screenshot and Help are not
 * copied there and are read from the properties.
 */
using System.Globalization;

namespace Pigmora.Desktop;

/// <summary>The game's command line, parsed. Unknown or malformed options leave <see cref="Error"/> set.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Kept in step by hand with the cases in Parse and the values they accept. Parse has no case
    /// for the prefs form: it reports that word as an unknown option.
    /// </summary>
    public const string Usage = """
        usage: Pigmora.Desktop [options]
               Pigmora.Desktop prefs dump | clear --yes | export FILE [--yes] | import FILE --yes  [--data-dir DIR]

        options:
          --scene NAME            open this scene first
          --model NAME            the model to open in the game scene (any category; a missing package is downloaded)
          --category NAME         the category by package name (creature, toys …, colorworld): the model
                                  screen opens on it, and with --autoplay the hub downloads and plays it
          --mode paint|customized the painting mode of that model
          --data-dir DIR          the persistent data folder (holds prefs.sqlite and the packages)
          --platform P            the running platform: Android, IPhone or Other
          --content-server URL    base address of the content server
          --now YYYY-MM-DDTHH:MM  start the game clock at this local time (it runs on from there)
          --frames N              draw N frames, then exit
          --screenshot FILE       with --frames: save the last frame as a PNG file
          --width W --height H    window size in pixels (default: fits the screen; 540 x 960 with --frames)
          --headless              run the same game without a window
          --autoplay              let the game play itself
          --verbose               show every log line on the console (default: warnings and errors)
          --full-speed            draw as fast as possible, also while the window is in the background
          --contact-sheet FILE    draw every built model with its name into one PNG grid, then exit
          --help, -h              show this text
        """;

    /// <summary>
    /// In the nullable properties null means the option was not given, which ApplyTo relies on to
    /// leave a setting alone. A value that fails its check can still be stored here, for example a
    /// wrong mode, with Error set beside it.
    /// </summary>
    public string? Scene { get; private set; }
    public string? Model { get; private set; }
    public string? Category { get; private set; }
    public string? Mode { get; private set; }
    public string? DataDir { get; private set; }
    public string? Platform { get; private set; }
    public string? ContentServer { get; private set; }
    public DateTime? Now { get; private set; }
    /// <summary>
    /// From 1 to 9,999,999 when set, as are Width and Height; PositiveInt refuses anything else.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public bool Headless { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Verbose { get; private set; }
    public bool FullSpeed { get; private set; }
    public string? ContactSheet { get; private set; }
    public bool Help { get; private set; }

    /// <summary>The first problem found, or null when the line is good.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Options may come in any order, and a repeated one takes its last value. The loop ends as
    /// soon as Error is set, so the message for the first bad argument is not replaced by a later
    /// one.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Count && line.Error is null; i++)
        {
            string arg = args[i];
            // Takes the following argument as the value and moves i onto it, so the loop does not
            // read it again as an option. Text starting with two dashes is refused: "--frames
            // --headless" gives "--frames needs a value". A single dash passes, so "--width -5"
            // gets through here and fails in PositiveInt.
            string? Next()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                line.Error = $"{arg} needs a value";
                return null;
            }
            switch (arg)
            {
                case "--scene": line.Scene = Next(); break;
                case "--model": line.Model = Next(); break;
                case "--category": line.Category = Next(); break;
                case "--contact-sheet": line.ContactSheet = Next(); break;
                case "--mode":
                    line.Mode = Next();
                    // A null means Next has already set its own error, and the null test keeps
                    // that message from being overwritten; the other checked options do the same.
                    // The comparison is case-sensitive, so "Paint" is refused.
                    if (line.Mode is not null and not ("paint" or "customized")) line.Error = "--mode is paint or customized";
                    break;
                case "--data-dir":
                    line.DataDir = Next();
                    // GetFullPath throws on an empty path, so blank text, spaces included, becomes
                    // an error before it gets there.
                    if (line.DataDir is { Length: 0 } || line.DataDir?.Trim().Length == 0) line.Error = "--data-dir needs a folder name, not an empty one";
                    // A relative folder is taken from where the game was started.
                    else if (line.DataDir is not null) line.DataDir = Path.GetFullPath(line.DataDir);
                    break;
                case "--platform":
                    line.Platform = Next();
                    if (line.Platform is not null and not ("Android" or "IPhone" or "Other")) line.Error = "--platform is Android, IPhone or Other";
                    break;
                case "--content-server":
                    line.ContentServer = Next();
                    if (line.ContentServer is not null && !IsHttpAddress(line.ContentServer)) line.Error = "--content-server needs an http or https address";
                    break;
                case "--now":
                    if (Next() is { } now)
                    {
                        if (TryParseNow(now, out var start)) line.Now = start;
                        else line.Error = "--now needs a local time written YYYY-MM-DDTHH:MM";
                    }
                    break;
                case "--frames": line.Frames = PositiveInt(line, arg, Next()); break;
                case "--screenshot": line.Screenshot = Next(); break;
                case "--width": line.Width = PositiveInt(line, arg, Next()); break;
                case "--height": line.Height = PositiveInt(line, arg, Next()); break;
                case "--headless": line.Headless = true; break;
                case "--autoplay": line.Autoplay = true; break;
                case "--verbose": line.Verbose = true; break;
                case "--full-speed": line.FullSpeed = true; break;
                // Parsing goes on after this, so Help and Error can both be set by one line.
                case "--help" or "-h": line.Help = true; break;
                default: line.Error = $"unknown option '{arg}'"; break;
            }
        }
        // Checked after the loop because --frames may stand before or after --screenshot.
        if (line.Error is null && line.Screenshot is not null && line.Frames is null) line.Error = "--screenshot needs --frames N";
        return line;
    }

    /// <summary>Copies the given options into settings (the command line overrides file and environment).</summary>
    public void ApplyTo(Pigmora.Engine.Configuration.Settings settings)
    {
        // Only given options are written; the rest keep what the file or environment supplied.
        // Flags can only write "true", so leaving one out does not switch off a setting that is
        // already on.
        if (Platform is not null) settings["Platform"] = Platform;
        if (ContentServer is not null) settings["ContentServer:BaseAddress"] = ContentServer;
        if (DataDir is not null) settings["DataDir"] = DataDir;
        if (Scene is not null) settings["Scene"] = Scene;
        if (Model is not null) settings["Model"] = Model;
        if (Category is not null) settings["Category"] = Category;
        if (Mode is not null) settings["Mode"] = Mode;
        if (Autoplay) settings["Autoplay"] = "true";
        // Written in the format TryParseNow reads, so the setting converts back to the same minute
        // whatever the machine's culture.
        if (Now is not null) settings[NowSetting] = Now.Value.ToString(NowFormat, CultureInfo.InvariantCulture);
        if (Verbose) settings["Log:Verbose"] = "true";
        if (FullSpeed) settings["Window:FullSpeed"] = "true";
        // The 960 defaults go in only where the settings hold no size yet. An explicit --width or
        // --height still replaces them below: with --width 500 and no configured height the window
        // is 500 x 960.
        if (ContactSheet is not null)
        {
            settings["ContactSheet"] = ContactSheet;
            // Square pages of 6 × 6 cells fit any screen the sheet is drawn on.
            settings["Window:Width"] ??= "960";
            settings["Window:Height"] ??= "960";
        }
        if (Width is not null) settings["Window:Width"] = Width.Value.ToString(CultureInfo.InvariantCulture);
        if (Height is not null) settings["Window:Height"] = Height.Value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The setting that starts the game clock at a given local time.</summary>
    public const string NowSetting = "Now";

    /// <summary>How <c>--now</c> and its setting write the time.</summary>
    public const string NowFormat = "yyyy-MM-dd'T'HH:mm";

    /// <summary>Reads a local time written as <see cref="NowFormat"/>.</summary>
    public static bool TryParseNow(string text, out DateTime time) =>
        DateTime.TryParseExact(text, NowFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time);

    /// <summary>
    /// Returns null for a missing value without touching Error, since Next has already reported it.
    /// Otherwise it accepts 1 to 9,999,999: "0", "-5", "2.5" and "10000000" all set the error,
    /// while "+5" gives 5.
    /// </summary>
    private static int? PositiveInt(CommandLine line, string option, string? text)
    {
        if (text is null) return null;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 && n < 10_000_000) return n;
        line.Error = $"{option} needs a positive whole number";
        return null;
    }

    /// <summary>
    /// The scheme test is needed because other text also parses as an absolute URI: "myhost:5080"
    /// is read as having the scheme "myhost" and is refused. Uri lowercases the scheme, so "HTTP"
    /// passes too.
    /// </summary>
    private static bool IsHttpAddress(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
