/*
 * Starts a real server for each test and talks to it with an HTTP client. The served root is a
 * subfolder of the test folder, so files can be planted both inside it and beside it. The tests
 * cover plain and partial downloads, paths and links that must not be served, the remote
 * configuration, and the analytics sink with its limits. Two analytics tests start a second host
 * because they need options of their own.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Pigmora.ContentServer;

namespace Pigmora.Content.Tests;

/// <summary>The content server over real HTTP on a free loopback port.</summary>
public sealed class ContentServerTests : IAsyncLifetime
{
    private readonly TestFiles _files = new();
    /// <summary>
    /// The time limit makes a server that never answers fail the test instead of hanging the run.
    /// </summary>
    private readonly HttpClient _client = new() { Timeout = TimeSpan.FromSeconds(20) };
    private ContentServerHost _host = null!;
    private byte[] _package = [];

    /// <summary>
    /// One level below the test folder, which leaves room for secret.txt and the analytics file
    /// outside the served tree.
    /// </summary>
    private string Root => Path.Combine(_files.Folder, "server");

    /// <summary>
    /// Lays out the tree before the host starts and sets the client's address last, because the
    /// port is known only once the host is listening.
    /// </summary>
    public async Task InitializeAsync()
    {
        _package = TestFiles.GoodPackage();
        Directory.CreateDirectory(Path.Combine(Root, "AssetBundles", "Android"));
        File.WriteAllBytes(Path.Combine(Root, "AssetBundles", "Android", "creature"), _package);
        // Names with a leading dot are planted as a file, as a folder at the root and as a folder
        // further down; requests for them must all fail.
        File.WriteAllText(Path.Combine(Root, ".hidden"), "private");
        Directory.CreateDirectory(Path.Combine(Root, ".git"));
        File.WriteAllText(Path.Combine(Root, ".git", "config"), "[core] secret");
        Directory.CreateDirectory(Path.Combine(Root, "AssetBundles", ".cache"));
        File.WriteAllText(Path.Combine(Root, "AssetBundles", ".cache", "entry"), "secret");
        // A file beside the served root that no request may reach.
        File.WriteAllText(Path.Combine(_files.Folder, "secret.txt"), "secret");
        // Made for the configuration test: GameVersionIos is left out, Extra is a key the server
        // does not know, and AssetBundleData is JSON inside a string.
        File.WriteAllText(Path.Combine(Root, "remote-config.json"),
            "{\"AssetBundleData\":\"{\\\"m_assetbundle_links\\\":[]}\",\"GameVersionAndroid\":\"1.0.2\",\"NoInternet\":true,\"Extra\":\"x\"}");
        _host = await ContentServerHost.StartAsync(Root);
        _client.BaseAddress = _host.BaseAddress;
    }

    public async Task DisposeAsync()
    {
        // The client goes first, then the server, and the folder last, since the server still
        // serves from it until it stops.
        _client.Dispose();
        await _host.DisposeAsync();
        _files.Dispose();
    }

    [Fact]
    public async Task Serves_a_package_file_with_its_length_on_loopback()
    {
        Assert.Equal("127.0.0.1", _host.BaseAddress.Host);
        // Returning after the headers means the length checked below is the one the server sent,
        // not one taken from a buffered body.
        using var response = await _client.GetAsync("AssetBundles/Android/creature", HttpCompletionOption.ResponseHeadersRead);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(_package.Length, response.Content.Headers.ContentLength);
        Assert.Contains("bytes", response.Headers.AcceptRanges);
        Assert.Equal(_package, await response.Content.ReadAsByteArrayAsync());

        // HEAD must announce the same length as GET without sending the file.
        using var head = await _client.SendAsync(new HttpRequestMessage(HttpMethod.Head, "AssetBundles/Android/creature"));
        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Equal(_package.Length, head.Content.Headers.ContentLength);
    }

    [Fact]
    public async Task Answers_a_range_with_just_those_bytes()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "AssetBundles/Android/creature");
        // HTTP ranges include both ends, so 100 to 299 is 200 bytes, the same as the slice
        // [100..300], whose end is excluded.
        request.Headers.Range = new RangeHeaderValue(100, 299);

        using var response = await _client.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal(_package[100..300], await response.Content.ReadAsByteArrayAsync());
        // The length in Content-Range is that of the whole file, not of the part sent.
        Assert.Equal(_package.Length, response.Content.Headers.ContentRange!.Length);
    }

    /// <summary>
    /// The cases are an unknown name, folders, dot names, and ways up out of the root, written
    /// plainly or with the dot, slash or backslash percent-encoded as %2e, %2f and %5c. All get the
    /// same answer, so a client cannot tell a forbidden path from a missing one.
    /// </summary>
    [Theory]
    [InlineData("AssetBundles/Android/dragons")]
    [InlineData("AssetBundles/Android/")]
    [InlineData("AssetBundles")]
    [InlineData(".hidden")]
    [InlineData("../secret.txt")]
    [InlineData("%2e%2e/secret.txt")]
    [InlineData("AssetBundles/..%2f..%2fsecret.txt")]
    [InlineData("AssetBundles%5c..%5c..%5csecret.txt")]
    [InlineData("%2e%2e%2fsecret.txt")]
    [InlineData(".git/config")]
    [InlineData("AssetBundles/.cache/entry")]
    [InlineData("%2egit/config")]
    public async Task Unknown_paths_listings_and_traversal_answer_not_found(string path)
    {
        // Sent as written: the client must not tidy the dots away before the server sees them.
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(_host.BaseAddress + path, UriKind.Absolute));
        using var response = await _client.SendAsync(request);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The planted secret.txt, .git/config and .cache/entry all contain this word, so leaked
        // content would be noticed.
        Assert.DoesNotContain("secret", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task No_link_below_the_root_is_followed_wherever_it_leads()
    {
        var android = Path.Combine(Root, "AssetBundles", "Android");
        // Four kinds of link: a file outside the root, a folder outside it, a link to another
        // link, and an alias of a file that is itself served. The alias shows that being a link is
        // enough for refusal, wherever it points.
        File.CreateSymbolicLink(Path.Combine(android, "passwd"), Path.Combine(_files.Folder, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(Root, "outside"), _files.Folder);
        Directory.CreateSymbolicLink(Path.Combine(Root, "bounce"), Path.Combine(Root, "outside"));
        File.CreateSymbolicLink(Path.Combine(android, "alias"), Path.Combine(android, "creature"));

        foreach (var path in new[] { "AssetBundles/Android/passwd", "outside/secret.txt", "bounce/secret.txt", "AssetBundles/Android/alias" })
        {
            using var refused = await _client.GetAsync(path);
            Assert.Equal(HttpStatusCode.NotFound, refused.StatusCode);
            Assert.Empty(await refused.Content.ReadAsByteArrayAsync());
        }
        // The real file is still served, so the refusals above come from the links and not from a
        // broken setup.
        Assert.Equal(_package, await _client.GetByteArrayAsync("AssetBundles/Android/creature"));
    }

    [Fact]
    public async Task Analytics_files_rotate_at_their_bound_and_only_a_few_are_kept()
    {
        // A folder of its own, so that the listing below finds only what the sink wrote.
        var path = Path.Combine(_files.Folder, "rotating", "analytics.jsonl");
        await using var host = await ContentServerHost.StartAsync(new ContentServerOptions
        {
            Root = Root,
            AnalyticsPath = path,
            MaxAnalyticsFileBytes = 300,
            AnalyticsFilesKept = 2,
        });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };

        for (var i = 0; i < 40; i++)
        {
            // Each event is 64 bytes before its line end, so four fit into 300 bytes and a fifth
            // does not. Forty of them overflow the three files many times over.
            using var response = await client.PostAsync("analytics", Json($"{{\"event\":\"e{i:D2}\",\"pad\":\"{new string('p', 40)}\"}}"));
            Assert.Equal(HttpStatusCode.NoContent, response.StatusCode);
        }

        var files = Directory.GetFiles(Path.GetDirectoryName(path)!).Order().ToArray();
        // AnalyticsFilesKept counts the rotated files only: two of them plus the current one.
        Assert.Equal([path, path + ".1", path + ".2"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 300));
        // The newest event is at the end of the file without a number, so writing always goes on
        // there.
        Assert.StartsWith("{\"event\":\"e39\"", File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public async Task An_analytics_file_that_cannot_be_written_answers_unavailable_without_a_trace()
    {
        // A file where the sink's folder would be: nothing can be created under it.
        await using var host = await ContentServerHost.StartAsync(new ContentServerOptions
        {
            Root = Root,
            AnalyticsPath = Path.Combine(_files.Folder, "secret.txt", "analytics.jsonl"),
        });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };

        using var response = await client.PostAsync("analytics", Json("{\"event\":\"a\"}"));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        // The empty body shows that no error text or path reaches the client.
        Assert.Equal("", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Files_cannot_be_written()
    {
        // The status alone could hide a write that happened anyway, so the file on disk is
        // compared as well.
        using var response = await _client.PutAsync("AssetBundles/Android/creature", new ByteArrayContent([1, 2, 3]));

        Assert.False(response.IsSuccessStatusCode);
        Assert.Equal(_package, File.ReadAllBytes(Path.Combine(Root, "AssetBundles", "Android", "creature")));
    }

    [Fact]
    public async Task Remote_config_answers_the_settings_with_defaults_for_missing_keys()
    {
        // The name without an extension is an endpoint that builds its answer from known keys,
        // unlike remote-config.json.
        var values = JsonNode.Parse(await _client.GetStringAsync("remote-config"))!.AsObject();

        Assert.Equal("{\"m_assetbundle_links\":[]}", (string?)values["AssetBundleData"]);
        Assert.Equal("1.0.2", (string?)values["GameVersionAndroid"]);
        // A known key that the file lacks is answered as an empty string.
        Assert.Equal("", (string?)values["GameVersionIos"]);
        Assert.True((bool?)values["NoInternet"]);
        // A key the server does not know is left out of the answer.
        Assert.False(values.ContainsKey("Extra"));
    }

    [Fact]
    public async Task The_remote_configuration_is_a_plain_file_of_the_layout_that_the_alias_reads()
    {
        var file = await _client.GetStringAsync("remote-config.json");
        var alias = JsonNode.Parse(await _client.GetStringAsync("remote-config"))!.AsObject();

        // Under its full name the file is sent unchanged, unknown keys included.
        Assert.Equal(File.ReadAllText(Path.Combine(Root, "remote-config.json")), file);
        Assert.Equal((string?)JsonNode.Parse(file)!["GameVersionAndroid"], (string?)alias["GameVersionAndroid"]);
    }

    [Fact]
    public async Task Analytics_events_are_appended_as_json_lines()
    {
        // The body may be one object or an array of objects; an array becomes one line per
        // element, in order.
        using var one = await _client.PostAsync("analytics", Json("{\"event\":\"level_complete\",\"stars\":3}"));
        using var many = await _client.PostAsync("analytics", Json("[{\"event\":\"a\"},{\"event\":\"b\"}]"));

        Assert.Equal(HttpStatusCode.NoContent, one.StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, many.StatusCode);
        // With no path given, the sink writes beside the served root, so the events cannot be
        // fetched as content.
        var lines = File.ReadAllLines(Path.Combine(_files.Folder, "analytics.jsonl"));
        Assert.Equal(["{\"event\":\"level_complete\",\"stars\":3}", "{\"event\":\"a\"}", "{\"event\":\"b\"}"], lines);
    }

    /// <summary>
    /// Text that is not JSON, an array whose elements are not objects, and valid JSON that is
    /// neither object nor array.
    /// </summary>
    [Theory]
    [InlineData("not json", HttpStatusCode.BadRequest)]
    [InlineData("[1,2]", HttpStatusCode.BadRequest)]
    [InlineData("\"text\"", HttpStatusCode.BadRequest)]
    public async Task Bad_analytics_bodies_are_refused_and_nothing_is_written(string body, HttpStatusCode expected)
    {
        using var response = await _client.PostAsync("analytics", Json(body));

        Assert.Equal(expected, response.StatusCode);
        // The file is absent altogether, so a refused body does not even create an empty one.
        Assert.False(File.Exists(Path.Combine(_files.Folder, "analytics.jsonl")));
    }

    [Fact]
    public async Task An_analytics_body_over_the_bound_is_refused()
    {
        // The text alone fills the limit, and the 12 characters of JSON around it push the body
        // over.
        var big = "{\"event\":\"" + new string('x', ContentServerOptions.DefaultMaxAnalyticsBytes) + "\"}";

        using var response = await _client.PostAsync("analytics", Json(big));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.False(File.Exists(Path.Combine(_files.Folder, "analytics.jsonl")));
    }

    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");
}
