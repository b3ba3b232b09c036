namespace Pigmora.Engine.Platform;

/// <summary>Which addresses the game may hand to the platform's opener.</summary>
public static class WebAddress
{
    /// <summary>
    /// True for an absolute http, https or mailto address without control characters or spaces;
    /// anything else (files, other schemes, command-line switches) is never opened.
    /// </summary>
    public static bool IsOpenable(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Length > 2048) return false;
        if (address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)) || address.StartsWith('-')) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme switch
        {
            "http" or "https" => !string.IsNullOrEmpty(uri.Host),
            "mailto" => address.Length > "mailto:".Length,
            _ => false,
        };
    }
}
