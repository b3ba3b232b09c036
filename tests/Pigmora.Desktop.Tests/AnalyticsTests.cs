/*
 * Checks that analytics events reach a JSON-lines file and, when an http address is given, are
 * also posted to it. Events enter either through the AnyliticsManager component, which finds the
 * sink as a service of the world, or directly through the sink's Design method. The file is the
 * fixed point: it must hold the event whether the post succeeds, fails or is never tried. Tests
 * that post wait on LastPost before they look at the log, because posting goes on after Design
 * returns.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using Pigmora.Engine.Core;
using Pigmora.Engine.Diagnostics;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Desktop.Platform;
using Pigmora.Engine.Platform;
using Pigmora.Game.Services;
using Pigmora.Tests.Support;

namespace Pigmora.Desktop.Tests;

public class AnalyticsTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so the line counts and line indexes below see one test's
    /// events only.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pigmora-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new() { Capture = true };

    public void Dispose()
    {
        // A test that records no event may leave no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A stopped clock makes the "at" field predictable, so a whole line can be compared as text.
    /// </summary>
    private static readonly TimeProvider Noon = new FakeTimeProvider(new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero));

    private static readonly HttpService Http = new(new MainThreadQueue());

    [Fact]
    public void Events_are_appended_as_json_lines_with_the_levels_crossed_as_the_callers_expect()
    {
        using var host = new HeadlessHost();
        // With null for the address, events go to the file only.
        var sink = new JsonLinesAnalytics(_folder, null, host.Log, Http, Noon);
        host.World.Services.Set<IAnalyticsService>(sink);
        var front = new SceneObject("Analytics").AddComponent<AnyliticsManager>();
        host.World.Add(front.SceneObject);

        // Callers pass the mode as the model-name argument so the first level is the model.
        AnyliticsManager.m_instance(host.World)!._SeneAnyliticsEvent(ProgressionStatus.Fail, "CustomizedMode", "Tree");
        AnyliticsManager.m_instance(host.World)!._SeneAnyliticsEvent(ProgressionStatus.Complete, "Default", "Tree", 2);
        front._HowManyHintForPerticularModel("Tree", 3);
        front._CategoryStartedToPlay("creature");

        // Lines stand in the order of the calls, so each index below matches one call above.
        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(
            "{\"kind\":\"progression\",\"status\":\"Fail\",\"first_level\":\"Tree\",\"second_level\":\"CustomizedMode\",\"score\":null,\"name\":\"\",\"value\":null,\"at\":\"2026-12-22T12:00:00.0000000Z\"}",
            lines[0]);
        Assert.Contains("\"score\":2", lines[1]);
        Assert.Contains("\"name\":\"Hint:/Tree\",\"value\":3", lines[2]);
        Assert.Contains("\"name\":\"CategoryPlayed:creature\"", lines[3]);
        // The log keeps the caller's order of mode and model, while the file has the model as
        // first level.
        Assert.Contains("Fail  CustomizedMode  Tree", host.Log.Texts);
    }

    [Fact]
    public void A_second_front_does_not_take_over_and_a_destroyed_one_leaves_no_instance()
    {
        using var host = new HeadlessHost();
        host.World.Services.Set<IAnalyticsService>(new JsonLinesAnalytics(_folder, null, host.Log, Http));
        var first = new SceneObject("First").AddComponent<AnyliticsManager>();
        var second = new SceneObject("Second").AddComponent<AnyliticsManager>();
        host.World.Add(first.SceneObject);
        host.World.Add(second.SceneObject);
        Assert.Same(first, AnyliticsManager.m_instance(host.World));

        first.SceneObject.Destroy();
        // The instance is checked only after a step has followed Destroy. It must then be null
        // although the second front is still in the world: a refused front does not move up, but
        // one added later can take the place.
        host.Step();
        Assert.Null(AnyliticsManager.m_instance(host.World));

        var third = new SceneObject("Third").AddComponent<AnyliticsManager>();
        host.World.Add(third.SceneObject);
        Assert.Same(third, AnyliticsManager.m_instance(host.World));
    }

    [Fact]
    public async Task With_an_address_set_each_event_is_also_posted_there()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/analytics/");
        listener.Start();
        // Listening starts before the event is sent and is awaited only at the end, so the post
        // finds someone to answer it.
        var received = ReceiveOne(listener);
        var sink = new JsonLinesAnalytics(_folder, $"http://127.0.0.1:{port}/analytics/", _log, Http, Noon);
        sink.Initialize();

        sink.Design("DownloadedCategory:toys");
        await sink.LastPost.WaitAsync(TimeSpan.FromSeconds(10));

        // The posted body must be the very text of the file's line, not a second rendering of the
        // event.
        Assert.Equal(File.ReadAllLines(sink.FilePath)[0], await received.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public async Task A_reply_that_never_ends_is_not_read()
    {
        using var server = new EndlessServer();
        var sink = new JsonLinesAnalytics(_folder, server.Base + "analytics", _log, Http, Noon);
        sink.Initialize();

        sink.Design("x");
        // The limit is the real check: if the sink read the reply to its end, LastPost would not
        // complete and WaitAsync would throw.
        await sink.LastPost.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Warning);
        // The bound of 16 * 1024 * 1024 = 16777216 leaves room for what the server pushes into
        // buffers before the connection closes.
        Assert.InRange(server.Sent, 0, 16L * 1024 * 1024);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void An_address_that_is_not_http_keeps_events_local(string address)
    {
        var sink = new JsonLinesAnalytics(_folder, address, _log, Http);
        sink.Initialize();
        sink.Design("x");
        Assert.Contains("Analytics address is not an http address; events stay local", _log.Texts);
        Assert.Single(File.ReadAllLines(sink.FilePath));
    }

    [Fact]
    public async Task A_server_that_is_down_is_logged_and_the_event_stays_in_the_file()
    {
        var sink = new JsonLinesAnalytics(_folder, $"http://127.0.0.1:{FreePort()}/", _log, Http);
        sink.Initialize();
        sink.Design("x");
        // Awaiting would rethrow an error held by the task, so the sink has to turn the refused
        // connection into a log line itself.
        await sink.LastPost.WaitAsync(TimeSpan.FromSeconds(15));
        Assert.Contains(_log.Texts, t => t.StartsWith("Analytics post failed"));
        Assert.Single(File.ReadAllLines(sink.FilePath));
    }

    /// <summary>
    /// Binding to port 0 lets the system choose a port. The number is read before Stop, which
    /// releases the port so that a listener can take it or a post finds nobody there.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Answers a single request: it reads the whole body, then replies 204, a success without
    /// content, so the sender has no failure to log.
    /// </summary>
    private static async Task<string> ReceiveOne(HttpListener listener)
    {
        var context = await listener.GetContextAsync();
        using var reader = new StreamReader(context.Request.InputStream);
        var body = await reader.ReadToEndAsync();
        context.Response.StatusCode = 204;
        context.Response.Close();
        return body;
    }
}
