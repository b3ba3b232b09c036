namespace Pigmora.Engine.Platform;

/// <summary>How long an HTTP request may wait and how much it may read.</summary>
public sealed record HttpLimits
{
    /// <summary>Bounds of a file transfer: a content package at most.</summary>
    public static readonly HttpLimits File = new() { MaxBytes = 256L * 1024 * 1024 };

    /// <summary>Bounds of a text GET.</summary>
    public static readonly HttpLimits Text = new() { MaxBytes = 1024 * 1024 };

    /// <summary>Longest wait for the response headers.</summary>
    public TimeSpan HeadersTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Longest wait for any single read of the body: a frozen server fails the request.</summary>
    public TimeSpan ReadTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Largest body accepted; a longer one (announced or sent) fails the request.</summary>
    public long MaxBytes { get; init; }
}
