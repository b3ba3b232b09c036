using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Tests.Storage;

namespace Pigmora.Engine.Tests.Platform;

public sealed class InMemoryHttpServiceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly World _world = new();
    private readonly InMemoryHttpService _http;
    private readonly byte[] _body = new byte[1000];

    public InMemoryHttpServiceTests()
    {
        _http = new InMemoryHttpService(_world.MainThread) { ChunkBytes = 100 };
        _http.Serve("http://h/pkg", _body);
        _http.CutAfter("http://h/cut", _body, 400);
        _http.Fail("http://h/gone", 404);
        _http.Freeze("http://h/frozen");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_transfer_advances_a_chunk_a_frame_and_lands_the_file_when_complete()
    {
        var transfer = _http.Download("http://h/pkg", _folder.File("pkg"));
        var progress = new List<int>();
        transfer.ProgressChanged += (_, p) => progress.Add(p);
        _world.Step(1f / 60f);
        _world.Step(1f / 60f);
        Assert.True(transfer.IsBusy);
        Assert.False(File.Exists(_folder.File("pkg")));
        for (int i = 0; i < 20 && transfer.IsBusy; i++) _world.Step(1f / 60f);
        Assert.True(transfer.Succeeded);
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 90, 100], progress);
        Assert.Equal(_body, File.ReadAllBytes(_folder.File("pkg")));
        Assert.Equal(["http://h/pkg"], _http.Requests);
    }

    [Theory]
    [InlineData("http://h/cut", "ended early")]
    [InlineData("http://h/gone", "404")]
    [InlineData("http://h/unknown", "refused")]
    public void A_failed_transfer_leaves_no_file(string address, string reason)
    {
        var transfer = _http.Download(address, _folder.File("pkg"));
        for (int i = 0; i < 30 && transfer.IsBusy; i++) _world.Step(1f / 60f);
        Assert.Contains(reason, transfer.Error);
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_frozen_transfer_stays_busy_until_cancelled_and_then_leaves_no_file()
    {
        var transfer = _http.Download("http://h/frozen", _folder.File("pkg"));
        for (int i = 0; i < 30; i++) _world.Step(1f / 60f);
        Assert.True(transfer.IsBusy);
        transfer.Cancel();
        for (int i = 0; i < 3; i++) _world.Step(1f / 60f);
        Assert.Contains("cancelled", transfer.Error);
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }
}
