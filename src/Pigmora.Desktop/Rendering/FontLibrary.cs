using System.Diagnostics;
using Pigmora.Engine.Diagnostics;
using Raylib_cs;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// The interface font: a system TrueType font found through fontconfig, loaded with the
/// characters the game draws (Latin accents, currency, arrows, stars, ticks), filtered
/// bilinearly. Falls back to raylib's built-in font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 64;
    private readonly bool _owned;

    public FontLibrary(DebugLog log, string? path = null)
    {
        path ??= FindSystemFont(log);
        if (path is not null && File.Exists(path))
        {
            var codepoints = Codepoints();
            Font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Font.GlyphCount > 0)
            {
                _owned = true;
                Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
                Path = path;
                return;
            }
            log.Warning($"The font {path} could not be loaded; using the built-in font");
        }
        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    /// <summary>The file of the loaded font, or null for the built-in one.</summary>
    public string? Path { get; }

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2714, 0x2716, 0x2665, 0x25B6, 0x23F8, 0x266A]);
        return list.ToArray();
    }

    /// <summary>Asks fontconfig for the default sans font file; null when fontconfig is missing.</summary>
    public static string? FindSystemFont(DebugLog log)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans");
            using var process = Process.Start(start);
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) process.Kill();
            return file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"fontconfig is not available ({e.Message}); using the built-in font");
            return null;
        }
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
