/*
 * Serves one byte array over raw loopback sockets, so a test can pick how an HTTP download goes
 * wrong. The constructor starts listening and launches the accept loop in the background; each
 * accepted connection then gets its own task, which reads the request, writes a hand-made header
 * and sends the body as the mode demands. All of these tasks share one cancellation token, and
 * cancelling it is what ends answers that would otherwise never finish. The test thread sets the
 * mode and reads the counters while the tasks run.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pigmora.Game.Tests.Faults;

/// <summary>How the server answers the next requests.</summary>
internal enum Answer
{
    Whole,
    Slowed,
    Frozen,
    CutMidway,
    Endless,
    LongerThanAnnounced,
    NotFound,
    ServerError,
}

/// <summary>
/// A loopback HTTP server that answers every request for the one body it holds in the way it is
/// told to: whole, slowly, not at all after the headers, cut in the middle, without end, longer
/// than announced, or with an error status. It can also be stopped, so connections are refused.
/// </summary>
internal sealed class HostileServer : IDisposable
{
    private readonly byte[] _body;
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Body bytes whose write has completed, summed over all connections; headers are not counted.
    /// </summary>
    private long _sent;
    private int _requests;

    public HostileServer(byte[] body)
    {
        _body = body;
        _listener.Start();
        // Must come after Start, because the chosen port is known only once the listener is bound.
        Base = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _ = Task.Run(AcceptAsync);
    }

    public string Base { get; }

    /// <summary>
    /// Read once as a connection's task starts, so a change affects later connections and leaves a
    /// running answer as it was.
    /// </summary>
    public Answer Mode { get; set; } = Answer.Whole;

    public long Sent => Interlocked.Read(ref _sent);

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Stops listening: from now on connections are refused.</summary>
    public void Stop() => _listener.Stop();

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // Cancelling the token or stopping the listener ends the loop here; answers
                // already running go on.
                return;
            }
            Interlocked.Increment(ref _requests);
            _ = Task.Run(() => AnswerAsync(client, Mode));
        }
    }

    private async Task AnswerAsync(TcpClient client, Answer mode)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                // One read of up to 8192 bytes takes in the request; its content is ignored, so
                // any path gets the same answer.
                _ = await stream.ReadAsync(new byte[8192], _stop.Token);
                // A null length leaves out Content-Length, and the client can then tell the end of
                // the body only by the connection closing.
                async Task Head(string status, long? length) => await stream.WriteAsync(Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 {status}\r\nContent-Type: application/octet-stream\r\n{(length is { } n ? $"Content-Length: {n}\r\n" : "")}Connection: close\r\n\r\n"), _stop.Token);
                async Task Send(ReadOnlyMemory<byte> bytes)
                {
                    await stream.WriteAsync(bytes, _stop.Token);
                    Interlocked.Add(ref _sent, bytes.Length);
                }
                switch (mode)
                {
                    case Answer.Whole:
                        await Head("200 OK", _body.Length);
                        await Send(_body);
                        break;
                    case Answer.Slowed:
                        await Head("200 OK", _body.Length);
                        // Pieces of 16 KB with 40 ms after each: a body of 40,000 bytes goes out
                        // as 16,384, 16,384 and 7,232.
                        for (var at = 0; at < _body.Length; at += 16 * 1024)
                        {
                            await Send(_body.AsMemory(at, Math.Min(16 * 1024, _body.Length - at)));
                            await Task.Delay(40, _stop.Token);
                        }
                        break;
                    case Answer.Frozen:
                        await Head("200 OK", _body.Length);
                        // The headers promise a body that never comes; only cancelling the token
                        // ends this wait.
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        break;
                    case Answer.CutMidway:
                        await Head("200 OK", _body.Length);
                        // Leaving the switch disposes the client, so the connection closes with
                        // half of the announced bytes missing.
                        await Send(_body.AsMemory(0, _body.Length / 2));
                        break;
                    case Answer.Endless:
                        await Head("200 OK", null);
                        var chunk = new byte[256 * 1024];
                        while (!_stop.IsCancellationRequested) await Send(chunk);
                        break;
                    case Answer.LongerThanAnnounced:
                        await Head("200 OK", _body.Length / 2);
                        await Send(_body);
                        break;
                    case Answer.NotFound:
                        await Head("404 Not Found", 0);
                        break;
                    case Answer.ServerError:
                        await Head("500 Internal Server Error", 0);
                        break;
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client hung up or the server is stopping.
            }
        }
    }

    public void Dispose()
    {
        // Cancelling comes first, to wake frozen and endless answers while the token source still
        // exists.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
