/*
 * The desktop-side services for opening addresses, saving pictures, sharing, social features, push
 * notifications and tracking permission are each driven directly. Tests look at the return values
 * or callbacks, and several also at the texts captured by a shared DebugLog. Pictures and shared
 * files go into a folder created per test and deleted in Dispose, so what is found there was
 * written by that test.
 */
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Tests.Support;

namespace Pigmora.Engine.Tests.Platform;

public sealed class PlatformServiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pigmora-platform-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new() { Capture = true };

    public PlatformServiceTests() => Directory.CreateDirectory(_folder);

    [Theory]
    [InlineData("https://example.org/store?id=3", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:someone@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\nx", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void OnlyWebAndMailAddressesAreOpened(string address, bool opened)
    {
        var opener = new RecordingUrlOpener(_log);
        Assert.Equal(opened, opener.Open(address));
        // The record is checked along with the return value, so a refused address must not appear
        // as opened.
        Assert.Equal(opened ? [address] : Array.Empty<string>(), opener.Opened);
    }

    [Fact]
    public void TheGalleryNeverOverwritesAnEarlierPicture()
    {
        var saver = new FolderGallerySaver(_folder, _log);
        var results = new List<(bool Ok, string Path)>();
        // The same album and name are used each time; the red values 0, 100 and 200 tell the three
        // pictures apart when they are read back.
        for (int i = 0; i < 3; i++) saver.SaveImage(Picture((byte)(i * 100)), "Pigmora 3D", "Image.png", (ok, path) => results.Add((ok, path)));

        var album = Path.Combine(_folder, "Pigmora 3D");
        Assert.Equal([true, true, true], results.Select(r => r.Ok));
        Assert.Equal(new[] { "Image.png", "Image (2).png", "Image (3).png" }.Select(n => Path.Combine(album, n)), results.Select(r => r.Path));
        // Each file still holds the picture it was written with.
        for (int i = 0; i < 3; i++) Assert.Equal(i * 100, (int)PngImage.Load(results[i].Path).At(0, 0).X);
    }

    [Theory]
    [InlineData("..", "Image.png")]
    [InlineData("Pigmora 3D", "../Image.png")]
    [InlineData("a/b", "Image.png")]
    [InlineData("Pigmora 3D", "")]
    public void AlbumsAndNamesThatLeadElsewhereAreRefused(string album, string name)
    {
        // Starts as null so that a callback that never comes fails too, since Assert.False does
        // not accept null.
        bool? ok = null;
        new FolderGallerySaver(_folder, _log).SaveImage(Picture(1), album, name, (o, _) => ok = o);
        Assert.False(ok);
        // The album ".." would land in the parent of the test folder, so that is searched by name.
        // "../Image.png" inside an album would land in the test folder itself, which the next
        // check covers.
        Assert.Empty(Directory.EnumerateFiles(Path.GetDirectoryName(_folder)!, "Image*.png", SearchOption.TopDirectoryOnly));
        Assert.Empty(Directory.EnumerateFiles(_folder, "*", SearchOption.AllDirectories));
        Assert.Contains($"Gallery: the album '{album}' or file name '{name}' is not allowed", _log.Texts);
    }

    [Fact]
    public void TheShareSheetReportsTheResultAndTheChosenTarget()
    {
        var file = Path.Combine(_folder, "shared img.png");
        File.WriteAllBytes(file, PngEncoder.Encode(Picture(5)));
        var acted = new List<string>();
        // The callback stands for carrying out the choice and reports success each time, so a
        // "Failed" answer has to come from the sheet.
        var sheet = new ChoiceShareSheet((target, request) => { acted.Add(target + " " + request.FilePath); return true; }, _log);
        var answers = new List<(string Result, string Target)>();
        void Share(string path) => sheet.Share(path, "Hey There", "text", "https://example.org", (r, t) => answers.Add((r, t)));

        Share(file);
        Assert.NotNull(sheet.Pending);
        sheet.Choose(ShareTargets.CopyPicture);
        Share(file);
        sheet.Cancel();
        Share(file);
        Share(file); // a second share while one waits cancels the first
        sheet.Choose(ShareTargets.OpenFolder);
        // Sharing a missing file gets its answer once a target is chosen: the result is "Failed"
        // with that target's name, and the callback is not run, so acted keeps two entries.
        Share(Path.Combine(_folder, "missing.png"));
        sheet.Choose(ShareTargets.OpenFolder);

        // Five shares give five answers in order. The second "Cancelled" belongs to the share that
        // was displaced by the next one.
        Assert.Equal([("Completed", "copy picture"), ("Cancelled", ""), ("Cancelled", ""), ("Completed", "open folder"), ("Failed", "open folder")], answers);
        Assert.Equal([$"copy picture {file}", $"open folder {file}"], acted);
        Assert.Null(sheet.Pending);
    }

    [Fact]
    public void LoggingServicesAnswerAndSayWhatTheyDid()
    {
        var social = new LoggingSocialService(_log);
        bool ready = false;
        social.Initialize(() => ready = true);
        social.ActivateApp();
        // Nothing is awaited or stepped before this, so the ready callback must already have run
        // within the calls above.
        Assert.True(ready && social.IsInitialized);
        Assert.Equal(1, social.Activations);

        var push = new LoggingPushNotificationService(_log);
        // A rejected id must not spoil the instance: the valid GUID given next still initialises
        // it.
        push.Initialize("not a guid");
        Assert.False(push.IsInitialized);
        push.Initialize("0f8fad5b-d9cb-469f-a165-70867728950e");
        Assert.True(push.IsInitialized);

        string? status = null;
        new LoggingTrackingPermission(_log).Request(s => status = s);
        Assert.Equal("NotDetermined", status);
        Assert.Contains("Push notifications not started: the application id is not a GUID", _log.Texts);
    }

    private static Texture2D Picture(byte red)
    {
        var t = new Texture2D(4, 3);
        // Pixels holds four bytes per pixel; the first gets the red value and the fourth 255,
        // while the two between keep their initial values.
        for (int i = 0; i < t.Pixels.Length; i += 4) (t.Pixels[i], t.Pixels[i + 3]) = (red, 255);
        return t;
    }

    public void Dispose()
    {
        // An IOException while deleting is ignored so that cleanup does not turn a passed test
        // into a failed one.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
