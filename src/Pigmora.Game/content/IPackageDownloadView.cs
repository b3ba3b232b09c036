using Pigmora.Engine.Platform;

namespace Pigmora.Game.Content;

/// <summary>
/// What shows a category package's transfer to the player (the hub's tile): its progress, and its
/// end, for an explicit download and for a silent update.
/// </summary>
public interface IPackageDownloadView
{
    void Client_DownloadProgressChanged(FileTransfer sender, int percentage);

    void DownloadFileCompleted(FileTransfer sender);

    void _OnSilientDownloadComplete(FileTransfer sender);
}
