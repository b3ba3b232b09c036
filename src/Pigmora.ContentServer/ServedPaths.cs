namespace Pigmora.ContentServer;

/// <summary>
/// Which request paths the server may answer with a file: none with a segment that starts with a
/// dot (".git", ".env"), and none that passes through a symbolic link (which could lead out of the
/// root).
/// </summary>
internal sealed class ServedPaths
{
    private readonly string _root;

    public ServedPaths(string root)
    {
        _root = Path.GetFullPath(root);
    }

    /// <summary>True when the decoded request path may be answered from the root.</summary>
    public bool Allows(string requestPath)
    {
        var segments = requestPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Any(s => s.StartsWith('.') || s.Contains('\\'))) return false;
        var at = _root;
        foreach (var segment in segments)
        {
            at = Path.Combine(at, segment);
            FileSystemInfo info = Directory.Exists(at) ? new DirectoryInfo(at) : new FileInfo(at);
            if (!info.Exists) return true; // nothing to serve; the file server answers not found
            // The file server would answer a link with the link's own length, and a link can lead
            // anywhere: below the root, no link is followed.
            if (info.LinkTarget is not null) return false;
        }
        return true;
    }
}
