namespace Pigmora.Engine.Platform;

/// <summary>How a share ended; its name is what the share sheet reports.</summary>
public enum ShareResult
{
    Completed,
    Cancelled,
    Failed,
}

/// <summary>The share targets the desktop offers.</summary>
public static class ShareTargets
{
    public const string CopyPicture = "copy picture";
    public const string OpenFolder = "open folder";
}
