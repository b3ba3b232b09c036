/*
 * HttpService is run over real loopback sockets against a RawHttpServer, which picks a scripted
 * answer by the path requested. Run starts a download, steps the world so that queued notices are
 * delivered on its main thread, and returns the transfer with the percentages and completions it
 * saw. The tests then compare the outcome with the contents of a temporary folder, where a
 * leftover partial file would show. The last two tests bypass Run to watch when notices are
 * delivered and to fetch text.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Tests.Storage;
using Script = Pigmora.Engine.Tests.Platform.RawHttpServer.Script;

namespace Pigmora.Engine.Tests.Platform;

/// <summary>
/// xUnit creates a new instance for each test case, so the server, folder and world are not shared
/// between cases.
/// </summary>
public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// The values run 0, 7, 14 up to 252 and then wrap to 3, so neighbouring bytes differ and a
    /// shifted or lost byte breaks the comparison.
    /// </summary>
    private static readonly byte[] Body = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();
    /// <summary>
    /// The one-second read timeout lets the "frozen" answer fail quickly, well inside the 20
    /// seconds that Run waits.
    /// </summary>
    private static readonly HttpLimits Quick = HttpLimits.File with { ReadTimeout = TimeSpan.FromSeconds(1), HeadersTimeout = TimeSpan.FromSeconds(10) };

    private readonly TempFolder _folder = new();
    private readonly World _world = new();
    /// <summary>
    /// Several answers contradict their own header: "cut" announces 300,000 bytes and sends
    /// 120,000, "longer" announces 1,000 and sends 300,000, and "huge" announces ten billion and
    /// sends none. Unlisted paths get a 404.
    /// </summary>
    private readonly RawHttpServer _server = new(path => path switch
    {
        "whole" => new Script(200, Body.Length, Body),
        "unannounced" => new Script(200, null, Body),
        "missing" => new Script(404, 0, []),
        "broken" => new Script(500, 0, []),
        "cut" => new Script(200, Body.Length, Body[..(Body.Length * 2 / 5)]),
        "frozen" => new Script(200, Body.Length, Body[..1000], HangAfter: true),
        "longer" => new Script(200, 1000, Body),
        "huge" => new Script(200, 10_000_000_000, []),
        "text" => new Script(200, 5, "hello"u8.ToArray()),
        _ => new Script(404, 0, []),
    });

    public void Dispose()
    {
        // Stopping the server first cancels an answer that is still hanging.
        _server.Dispose();
        _folder.Dispose();
    }

    // Real sockets: frames are stepped until the transfer has reported on the main thread.
    private (FileTransfer Transfer, List<int> Progress, int Completions) Run(IHttpService http, string address, string file, HttpLimits? limits = null)
    {
        var transfer = http.Download(address, DiskFileSystem.Instance, _folder.File(file), limits);
        var progress = new List<int>();
        int completions = 0;
        // Attaching handlers after Download has started loses nothing, because notices wait for a
        // world step and none has run yet.
        transfer.ProgressChanged += (_, p) => progress.Add(p);
        transfer.Completed += _ => completions++;
        // The deadline only ends the loop. A transfer still busy then fails the caller's
        // assertions instead of hanging the test run.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (transfer.IsBusy && DateTime.UtcNow < deadline)
        {
            _world.Step(1f / 60f);
            Thread.Sleep(2);
        }
        // One more frame delivers whatever is still queued, so a second completion would be
        // counted.
        _world.Step(1f / 60f);
        return (transfer, progress, completions);
    }

    private string[] FilesLeft() => Directory.GetFiles(_folder.Path).Select(Path.GetFileName).ToArray()!;

    [Theory]
    [InlineData("whole")]
    [InlineData("unannounced")]
    public void A_complete_transfer_lands_the_whole_body_under_its_name_with_rising_whole_percentages(string path)
    {
        var (transfer, progress, completions) = Run(new HttpService(_world.MainThread), _server.Address(path), "pkg");
        Assert.True(transfer.Succeeded, transfer.Error);
        Assert.Equal(1, completions);
        Assert.Equal(Body, File.ReadAllBytes(_folder.File("pkg")));
        Assert.Equal(["pkg"], FilesLeft());
        Assert.Equal(100, progress[^1]);
        // Equality with the sorted, distinct list means that the percentages rise strictly, with
        // no repeats.
        Assert.Equal(progress.OrderBy(p => p).Distinct(), progress);
        if (path == "whole") Assert.True(progress.Count > 2, "an announced length gives progress along the way");
    }

    [Theory]
    [InlineData("missing", "404")]
    [InlineData("broken", "500")]
    [InlineData("cut", "")]
    [InlineData("frozen", "no data for")]
    [InlineData("huge", "over the limit")]
    [InlineData("nowhere:1", "")]
    public void A_failed_transfer_reports_its_error_once_and_leaves_neither_the_file_nor_a_temporary_one(string path, string reason)
    {
        // This case skips the test server and dials port 1, where nothing is expected to listen,
        // so the failure comes from connecting.
        var address = path == "nowhere:1" ? "http://127.0.0.1:1/pkg" : _server.Address(path);
        var (transfer, _, completions) = Run(new HttpService(_world.MainThread), address, "pkg", Quick);
        Assert.False(transfer.Succeeded);
        Assert.Equal(1, completions);
        // For rows with an empty reason this only requires that an error text exists, as every
        // string contains the empty one.
        Assert.Contains(reason, transfer.Error);
        Assert.Empty(FilesLeft());
    }

    [Fact]
    public void A_failed_update_keeps_the_file_it_was_meant_to_replace()
    {
        File.WriteAllText(_folder.File("pkg"), "old");
        var (transfer, _, _) = Run(new HttpService(_world.MainThread), _server.Address("cut"), "pkg", Quick);
        Assert.False(transfer.Succeeded);
        Assert.Equal("old", File.ReadAllText(_folder.File("pkg")));
        Assert.Equal(["pkg"], FilesLeft());
    }

    [Fact]
    public void Bytes_past_the_announced_length_are_not_part_of_the_file()
    {
        var (transfer, _, _) = Run(new HttpService(_world.MainThread), _server.Address("longer"), "pkg");
        Assert.True(transfer.Succeeded, transfer.Error);
        Assert.Equal(Body[..1000], File.ReadAllBytes(_folder.File("pkg")));
    }

    [Fact]
    public void Notices_reach_the_game_only_inside_a_frame()
    {
        var transfer = new HttpService(_world.MainThread).Download(_server.Address("text"), DiskFileSystem.Instance, _folder.File("t"));
        int seenOutside = 0;
        bool inFrame = false;
        transfer.Completed += _ => { if (!inFrame) seenOutside++; };
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (transfer.IsBusy)
        {
            Thread.Sleep(5);
            Assert.True(DateTime.UtcNow < deadline);
            // A pending notice with no frame run since is the moment to check: the transfer must
            // still look busy. Run cannot be used here because it steps without looking.
            if (_world.MainThread.Pending == 0) continue;
            Assert.True(transfer.IsBusy, "nothing is delivered between frames");
            inFrame = true;
            _world.Step(1f / 60f);
            inFrame = false;
        }
        Assert.Equal(0, seenOutside);
        Assert.True(transfer.Succeeded);
    }

    [Theory]
    [InlineData("text", 1024, "hello", null)]
    [InlineData("text", 3, null, "over the limit")]
    [InlineData("missing", 1024, null, "404")]
    [InlineData("frozen", 1_000_000, null, "no data for")]
    public async Task A_text_get_is_bounded_in_size_and_time(string path, int maxBytes, string? text, string? error)
    {
        // No frame is stepped here, so the result must arrive without one. For "frozen" the limit
        // of 1,000,000 exceeds the announced 300,000, so the timeout has to end it and not the
        // size check.
        var result = await new HttpService(_world.MainThread).GetTextAsync(_server.Address(path), Quick with { MaxBytes = maxBytes });
        Assert.Equal(text, result.Text);
        if (error is null) Assert.Null(result.Error);
        else Assert.Contains(error, result.Error);
    }
}
