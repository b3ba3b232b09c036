/*
 * InMemoryHttpService is tested with an in-memory file system, so transfers advance only when the
 * world is stepped and need no sockets or waiting. The constructor registers one address for each
 * outcome: complete, cut short, error status and frozen. Each test downloads to the same path,
 * steps frames and checks the transfer and the files left.
 */
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Storage;

namespace Pigmora.Engine.Tests.Platform;

public sealed class InMemoryHttpServiceTests
{
    private const string Folder = "/downloads";
    private const string Pkg = Folder + "/pkg";
    private readonly InMemoryFileSystem _files = new();
    private readonly World _world = new();
    private readonly InMemoryHttpService _http;
    private readonly byte[] _body = new byte[1000];

    public InMemoryHttpServiceTests()
    {
        // With 100 bytes a frame, the 1000-byte body takes ten chunks of 10 percent each, and the
        // cut at 400 falls after the fourth.
        _http = new InMemoryHttpService(_world.MainThread) { ChunkBytes = 100 };
        _http.Serve("http://h/pkg", _body);
        _http.CutAfter("http://h/cut", _body, 400);
        _http.Fail("http://h/gone", 404);
        _http.Freeze("http://h/frozen");
    }

    [Fact]
    public void A_transfer_advances_a_chunk_a_frame_and_lands_the_file_when_complete()
    {
        var transfer = _http.Download("http://h/pkg", _files, Pkg);
        var progress = new List<int>();
        transfer.ProgressChanged += (_, p) => progress.Add(p);
        _world.Step(1f / 60f);
        _world.Step(1f / 60f);
        Assert.True(transfer.IsBusy);
        Assert.False(_files.FileExists(Pkg));
        // The bound of 20 frames stops a stalled transfer from looping for ever; the assertion
        // after it then fails.
        for (int i = 0; i < 20 && transfer.IsBusy; i++) _world.Step(1f / 60f);
        Assert.True(transfer.Succeeded);
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 90, 100], progress);
        Assert.Equal(_body, _files.Read(Pkg));
        Assert.Equal(["pkg"], _files.ListFiles(Folder)); // the partial file is gone
        Assert.Equal(["http://h/pkg"], _http.Requests);
    }

    [Theory]
    [InlineData("http://h/cut", "ended early")]
    [InlineData("http://h/gone", "404")]
    [InlineData("http://h/unknown", "refused")]
    public void A_failed_transfer_leaves_no_file(string address, string reason)
    {
        var transfer = _http.Download(address, _files, Pkg);
        for (int i = 0; i < 30 && transfer.IsBusy; i++) _world.Step(1f / 60f);
        Assert.Contains(reason, transfer.Error);
        // Looks at the whole file system, so a partial file under another name would be caught
        // too.
        Assert.Empty(_files.Paths);
    }

    [Fact]
    public void A_frozen_transfer_stays_busy_until_cancelled_and_then_leaves_no_file()
    {
        var transfer = _http.Download("http://h/frozen", _files, Pkg);
        // Thirty frames are three times what the full body needs, so still being busy is not mere
        // slowness.
        for (int i = 0; i < 30; i++) _world.Step(1f / 60f);
        Assert.True(transfer.IsBusy);
        transfer.Cancel();
        for (int i = 0; i < 3; i++) _world.Step(1f / 60f);
        Assert.Contains("cancelled", transfer.Error);
        Assert.Empty(_files.Paths);
    }
}
