/*
 * The constructor starts listening and leaves a background loop accepting connections, each handed
 * to its own Serve task. Serve reads the request head, asks the test's function for a Script by
 * path, writes the head and body, and then closes or hangs. Dispose ends the loop and the hanging
 * answers through the shared stop token.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pigmora.Engine.Tests.Platform;

/// <summary>
/// A loopback server that answers every connection with what a test scripts at the socket level:
/// whole bodies, error statuses, a cut after some bytes, headers and then silence, or more bytes
/// than announced.
/// </summary>
internal sealed class RawHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which Address reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public RawHttpServer(Func<string, Script> answer)
    {
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = await _listener.AcceptTcpClientAsync(_stop.Token);
                }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
                {
                    // Reached when Dispose cancels the token or stops the listener, and ends the
                    // loop quietly.
                    return;
                }
                // Not awaited, so a hanging answer does not keep the next connection waiting.
                _ = Task.Run(() => Serve(client, answer));
            }
        });
    }

    public string Address(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/{path}";

    /// <summary>
    /// Raised with Interlocked because several Serve tasks can run at once.
    /// </summary>
    public int Connections;

    /// <summary>What one answer sends: status, the announced length (null: none), the bytes sent, then whether to hang.</summary>
    public sealed record Script(int Status, long? Announced, byte[] Body, bool HangAfter = false);

    private async Task Serve(TcpClient client, Func<string, Script> answer)
    {
        Interlocked.Increment(ref Connections);
        // Closing the connection marks the end of a body sent without a length, and it is what
        // cuts a body shorter than announced.
        using (client)
        {
            // A client may drop the connection early, for example after a timeout, so socket and
            // cancellation errors just end this answer.
            try
            {
                var stream = client.GetStream();
                var request = await ReadHeadAsync(stream);
                // "GET /whole HTTP/1.1" gives "whole"; a request without a second word gives an
                // empty path.
                var path = request.Split(' ').ElementAtOrDefault(1)?.TrimStart('/') ?? "";
                var script = answer(path);
                var head = new StringBuilder($"HTTP/1.1 {script.Status} X\r\nConnection: close\r\n");
                if (script.Announced is long length) head.Append($"Content-Length: {length}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                await stream.WriteAsync(script.Body);
                await stream.FlushAsync();
                if (script.HangAfter) await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        // Reading single bytes stops exactly at the blank line that ends the head. If the client
        // closes first, the read returns 0 and what has arrived is returned.
        while (await stream.ReadAsync(one) == 1)
        {
            bytes.Add(one[0]);
            if (bytes.Count >= 4 && bytes[^1] == '\n' && bytes[^2] == '\r' && bytes[^3] == '\n' && bytes[^4] == '\r') break;
        }
        return Encoding.ASCII.GetString(bytes.ToArray());
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
