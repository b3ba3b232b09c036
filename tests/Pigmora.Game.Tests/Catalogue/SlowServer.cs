/*
 * Serves a folder over HTTP at a throttled pace so that downloads can be watched, counted and
 * interrupted. Start opens a listener and leaves Accept running in the background, which hands
 * each request to its own Serve task, so transfers can overlap. Stop aborts the listener, and a
 * later Start opens a new one on the same port.
 */
using System.Net;

namespace Pigmora.Game.Tests.Catalogue;

/// <summary>
/// Serves the layout's files slowly (a chunk every few milliseconds), counts the requests per path,
/// and can be stopped in the middle of a file and started again on the same address.
/// </summary>
internal sealed class SlowServer : IDisposable
{
    private readonly string _root;
    /// <summary>
    /// Chosen once per instance, so Address stays valid across Stop and Start.
    /// </summary>
    private readonly int _port = HubHost.FreePort();
    private HttpListener? _listener;
    /// <summary>
    /// Serve tasks and the test's thread both use it, so each access takes the lock.
    /// </summary>
    private readonly Dictionary<string, int> _requests = new();

    public SlowServer(string root)
    {
        _root = root;
        Start();
    }

    public string Address => $"http://127.0.0.1:{_port}/";

    /// <summary>
    /// Must be above zero, or the sending loop would not advance.
    /// </summary>
    public int ChunkBytes { get; set; } = 4096;

    public int DelayMs { get; set; } = 5;

    public int Requests(string path)
    {
        lock (_requests) return _requests.GetValueOrDefault(path);
    }

    public void Start()
    {
        var listener = new HttpListener();
        listener.Prefixes.Add(Address);
        listener.Start();
        _listener = listener;
        // The loop gets its own listener as an argument, so a loop left from before a restart
        // cannot pick up the new one.
        _ = Task.Run(() => Accept(listener));
    }

    /// <summary>Stops at once: connections in the middle of a body are cut.</summary>
    public void Stop()
    {
        _listener?.Abort();
        _listener = null;
    }

    private async Task Accept(HttpListener listener)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Aborting the listener makes this wait throw, and the catch then ends the loop.
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath.TrimStart('/');
        // Counted before the file is looked up, so missing files and cut transfers count too; the
        // key has no leading slash.
        lock (_requests) _requests[path] = _requests.GetValueOrDefault(path) + 1;
        var file = Path.Combine(_root, path);
        try
        {
            if (!File.Exists(file))
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
                return;
            }
            var bytes = await File.ReadAllBytesAsync(file);
            context.Response.ContentLength64 = bytes.Length;
            // With 4096-byte chunks, a 10000-byte file goes out as 4096, 4096 and 1808 bytes.
            for (int sent = 0; sent < bytes.Length; sent += ChunkBytes)
            {
                await context.Response.OutputStream.WriteAsync(bytes.AsMemory(sent, Math.Min(ChunkBytes, bytes.Length - sent)));
                await context.Response.OutputStream.FlushAsync();
                await Task.Delay(DelayMs);
            }
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
        {
        }
    }

    public void Dispose() => Stop();
}
