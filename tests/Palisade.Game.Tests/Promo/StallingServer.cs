/*
 * Plays a misbehaving HTTP server on a real socket, so that a client meets a hang or a cut-off
 * download. The constructor starts the listener and the accept loop, which hands each connection
 * to its own ServeAsync task without waiting for it, so one stalled client does not hold up the
 * next. The mode chosen by the factory method decides what a client gets once its request has been
 * read. The accept, reads, writes and the endless delay share one stop token, which Dispose
 * cancels.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Palisade.Game.Tests.Promo;

/// <summary>
/// A raw server on a loopback port for what a well-behaved server never does: <see cref="Stall"/> accepts and reads
/// the request, then never answers; <see cref="ShortPicture"/> announces a picture longer than what it sends and
/// hangs up. Everything stops when disposed.
/// </summary>
public sealed class StallingServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port. The real number exists only after Start, which the
    /// constructor calls before a caller can read BaseAddress.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly bool _stall;

    private StallingServer(bool stall)
    {
        _stall = stall;
        _listener.Start();
        _ = AcceptAsync();
    }

    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public static StallingServer Stall() => new(stall: true);

    public static StallingServer ShortPicture() => new(stall: false);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = ServeAsync(client);
            }
            catch (Exception)
            {
                // Cancelling the token ends the loop here, and so does any other failure to
                // accept: the server then takes no more clients.
                return;
            }
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadPathAsync(stream);
                if (_stall)
                {
                    // Holds the connection open until Dispose. The cancelled delay throws, so the
                    // catch below ends the task and the using closes the client.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // An .xml path gets a whole feed whose one picture points back at this server; any
                // other path gets the first 200 bytes of a PNG.
                byte[] body = path.EndsWith(".xml", StringComparison.Ordinal)
                    ? Encoding.UTF8.GetBytes(Feeds.Promo(1, ("1", "Short", BaseAddress + "/short.png", "https://maker.test/play/com.maker.short")))
                    : FeedFolders.SamplePng("reef-diver.png")[..200];
                // The picture announces 200 × 20 = 4000 bytes but sends 200, so the client stands
                // at 5 % when the connection closes. The feed announces its true length.
                long announced = path.EndsWith(".xml", StringComparison.Ordinal) ? body.Length : body.Length * 20L;
                string head = $"HTTP/1.1 200 OK\r\nContent-Length: {announced}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception)
            {
                // The client hung up or the server is stopping.
            }
        }
    }

    private async Task<string> ReadPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reading single bytes stops right at the blank line that ends the headers; the length cap
        // bounds a request that never sends one.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16_384)
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
                break;
            head.Append((char)one[0]);
        }
        // "GET /short.png HTTP/1.1" splits into three parts with the path second. A client that
        // sent nothing leaves one part and reads as "/".
        string[] parts = head.ToString().Split(' ');
        return parts.Length > 1 ? parts[1] : "/";
    }
}
