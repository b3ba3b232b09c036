using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.FileProviders.Physical;

namespace Pigmora.ContentServer;

/// <summary>
/// The content server: serves the package layout read-only on the loopback address (files with
/// their lengths and ranges; no listings, nothing outside the root), answers "GET /remote-config" (an alias of the layout's "remote-config.json")
/// and appends "POST /analytics" events. Run standalone or inside the game.
/// </summary>
public sealed class ContentServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ContentServerHost(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The server's address, ending in '/'.</summary>
    public Uri BaseAddress { get; }

    /// <summary>Starts serving <paramref name="root"/> on a loopback port (0: a free one).</summary>
    public static Task<ContentServerHost> StartAsync(string root, int port = 0, CancellationToken cancellation = default) =>
        StartAsync(new ContentServerOptions { Root = root, Port = port }, cancellation);

    /// <summary>Starts the server with the given options and returns once it accepts connections.</summary>
    public static Task<ContentServerHost> StartAsync(ContentServerOptions options, CancellationToken cancellation = default) =>
        StartAsync(options, embedded: true, cancellation);

    /// <summary>
    /// Runs the standalone server: prints its address once it listens and returns when Ctrl+C or a
    /// termination signal stops it.
    /// </summary>
    public static async Task RunStandaloneAsync(ContentServerOptions options, TextWriter output)
    {
        await using var host = await StartAsync(options, embedded: false, CancellationToken.None);
        output.WriteLine($"content server: serving {options.ResolvedRoot} at {host.BaseAddress}");
        await host._app.WaitForShutdownAsync();
    }

    private static async Task<ContentServerHost> StartAsync(ContentServerOptions options, bool embedded, CancellationToken cancellation)
    {
        var app = Build(options, embedded);
        await app.StartAsync(cancellation);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ContentServerHost(app, new Uri(address.TrimEnd('/') + "/"));
    }

    /// <summary>Stops the server.</summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private static WebApplication Build(ContentServerOptions options, bool embedded)
    {
        var root = options.ResolvedRoot;
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"the content folder {root} does not exist; run the content builder first");

        // Settings come from the options alone, so a host started inside the game reads no stray files.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = root });
        builder.Configuration.Sources.Clear();
        // Inside the game the signals belong to the game; only the standalone server stops on them.
        if (embedded) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.Limits.MaxRequestBodySize = options.MaxAnalyticsBytes;
        });
        var app = builder.Build();
        var remoteConfig = new RemoteConfigStore(options.ResolvedRemoteConfigPath, app.Logger);
        var analytics = new AnalyticsSink(options.ResolvedAnalyticsPath, app.Logger, options.MaxAnalyticsFileBytes, options.AnalyticsFilesKept);

        // The layout holds the configuration as a plain file; this older path answers the same values.
        app.MapGet("/remote-config", () => Results.Text(remoteConfig.Read().ToJsonString(), "application/json"));
        app.MapPost("/analytics", (Func<HttpContext, Task<IResult>>)(context => ReceiveAnalytics(context, analytics, options.MaxAnalyticsBytes)));

        // Dot files and folders stay private, and a link never leads out of the root; there is no
        // directory browsing.
        var served = new ServedPaths(root);
        app.Use(async (context, next) =>
        {
            if (!served.Allows(context.Request.Path.Value ?? "/"))
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
            await next(context);
        });
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(root, ExclusionFilters.Sensitive),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
            ContentTypeProvider = new FileExtensionContentTypeProvider(),
        });
        return app;
    }

    private static async Task<IResult> ReceiveAnalytics(HttpContext context, AnalyticsSink sink, int maxBytes)
    {
        if (context.Request.ContentLength > maxBytes) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        byte[] body;
        try
        {
            body = await ReadBoundedAsync(context.Request.Body, maxBytes, context.RequestAborted);
        }
        catch (BadHttpRequestException)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        if (body.Length > maxBytes) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        return await sink.AppendAsync(body, context.RequestAborted) switch
        {
            AnalyticsSink.Outcome.Stored => Results.NoContent(),
            AnalyticsSink.Outcome.NotEvents => Results.BadRequest(),
            _ => Results.StatusCode(StatusCodes.Status503ServiceUnavailable),
        };
    }

    private static async Task<byte[]> ReadBoundedAsync(Stream body, int maxBytes, CancellationToken cancellation)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await body.ReadAsync(chunk, cancellation)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) break;
        }
        return buffer.ToArray();
    }
}
