using Pigmora.Desktop.Platform;
using Pigmora.Engine.Audio;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Storage;
using Pigmora.Engine.UI;

namespace Pigmora.Desktop;

/// <summary>Registers the desktop's platform services on a world.</summary>
internal static class DesktopServices
{
    /// <summary>Services that need no window; headless runs open no addresses, capture a plain screen and measure text with a fixed advance.</summary>
    public static void Register(World world, DataFolders folders, bool headless)
    {
        var log = world.Log;
        world.Services.Set<IGallerySaver>(new FolderGallerySaver(folders.Pictures, log));
        world.Services.Set<ISocialService>(new LoggingSocialService(log));
        world.Services.Set<IPushNotificationService>(new LoggingPushNotificationService(log));
        world.Services.Set<ITrackingPermission>(new LoggingTrackingPermission(log));
        // Headless runs download for real too: a scripted run fetches its category from the content server.
        var http = new HttpService(world.MainThread);
        world.Services.Set<IHttpService>(http);
        world.Services.Set<IAnalyticsService>(new JsonLinesAnalytics(folders.PersistentData, world.Settings[JsonLinesAnalytics.AddressSetting], log, http));
        var actions = new DesktopShareActions(log);
        world.Services.Set(actions);
        world.Services.Set<IShareSheet>(new ChoiceShareSheet(actions.Act, log));
        if (headless)
        {
            world.Services.Set<IUrlOpener>(new RecordingUrlOpener(log));
            world.Services.Set<IScreenCapture>(new SolidScreenCapture());
            world.Services.Set<IAudioBackend>(new SilentAudioBackend(() => world.Time.RealTimeSinceStartup));
            // Nothing is drawn, so text is laid out with a fixed advance per glyph.
            world.Services.Set<IFontMetrics>(FixedAdvanceFontMetrics.Instance);
        }
        else
        {
            world.Services.Set<IUrlOpener>(new DesktopUrlOpener(log));
        }
    }

    /// <summary>Services that need the open window: the screen capture and the audio device.</summary>
    public static IDisposable? RegisterWindowed(World world)
    {
        world.Services.Set<IScreenCapture>(new RaylibScreenCapture());
        var audio = Audio.RaylibAudioBackend.Open(world.Log, () => world.Time.RealTimeSinceStartup);
        world.Services.Set(audio);
        return audio as IDisposable;
    }
}
