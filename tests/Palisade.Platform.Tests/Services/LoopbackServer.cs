using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Palisade.Platform.Tests.Services;

/// <summary>
/// A raw HTTP server on 127.0.0.1 and a free port, for scripting exactly what a client sees: any status, a stall, a
/// body a few bytes at a time, a connection closed early. Each connection's request head is read, then the handler
/// writes whatever it likes and the connection is closed. Stops everything when disposed.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private const int MaxHeadBytes = 16 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Connection, Task> _handle;
    private int _requests;

    private LoopbackServer(Func<Connection, Task> handle)
    {
        _handle = handle;
        _listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int Requests => Volatile.Read(ref _requests);

    public static LoopbackServer Start(Func<Connection, Task> handle) => new(handle);

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPathAsync(stream, _stop.Token);
                Interlocked.Increment(ref _requests);
                await _handle(new Connection(stream, path, _stop.Token));
            }
            catch (Exception)
            {
                // The client hung up or the server is stopping; either way this connection is over.
            }
        }
    }

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < MaxHeadBytes)
        {
            if (await stream.ReadAsync(one, token) == 0)
                break;
            head.Add(one[0]);
            if (head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n')
                break;
        }
        string requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0];
        string[] parts = requestLine.Split(' ');
        return parts.Length > 1 ? parts[1] : "";
    }

    /// <summary>One accepted connection whose request head has been read.</summary>
    internal sealed class Connection(NetworkStream stream, string path, CancellationToken stopping)
    {
        public NetworkStream Stream { get; } = stream;

        public string Path { get; } = path;

        public CancellationToken Stopping { get; } = stopping;

        /// <summary>Writes a complete response with a Content-Length that matches the body.</summary>
        public async Task Respond(string status, byte[] body, params string[] headers)
        {
            await WriteHead(status, [$"Content-Length: {body.Length}", .. headers]);
            await Write(body);
        }

        public Task Respond(string status, string body, params string[] headers) =>
            Respond(status, Encoding.UTF8.GetBytes(body), headers);

        /// <summary>Writes the status line and headers only, adding "Connection: close".</summary>
        public Task WriteHead(string status, params string[] headers)
        {
            var head = new StringBuilder($"HTTP/1.1 {status}\r\n");
            foreach (string header in headers)
                head.Append(header).Append("\r\n");
            head.Append("Connection: close\r\n\r\n");
            return Write(Encoding.ASCII.GetBytes(head.ToString()));
        }

        public async Task Write(byte[] bytes)
        {
            await Stream.WriteAsync(bytes, Stopping);
            await Stream.FlushAsync(Stopping);
        }

        /// <summary>Keeps the connection open, saying nothing, until the server stops or the client leaves.</summary>
        public Task Stall() => Task.Delay(Timeout.Infinite, Stopping);
    }
}
