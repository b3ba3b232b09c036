namespace Pigmora.Engine.Content;

/// <summary>Checks that a path inside a package or resource folder cannot reach outside it.</summary>
public static class EntryPaths
{
    /// <summary>
    /// True for a relative path of plain segments separated by '/': no empty, "." or ".." segment,
    /// no backslash, drive, colon or control character, no leading slash.
    /// </summary>
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 260) return false;
        if (path[0] == '/' || path.Contains('\\') || path.Contains(':')) return false;
        if (path.Any(char.IsControl)) return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
            if (segment.Trim() != segment) return false;
        }
        return true;
    }
}
