using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Saurhunt.Game.Tests.Platform;

/// <summary>
/// A small HTTP server on the loopback interface that answers each path as a test sets it up, byte for byte:
/// status lines and headers as given, bodies that lie about their length, bodies cut short, or no answer at all.
/// </summary>
public sealed class LoopbackStub : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _closing = new();
    private readonly Dictionary<string, Func<Stream, CancellationToken, Task>> _routes = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];

    public LoopbackStub()
    {
        _listener.Start();
        _ = Task.Run(AcceptAll);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public Uri Url(string path) => new($"http://127.0.0.1:{Port}{path}");

    /// <summary>The request heads received so far, each as its text up to the blank line, and any body after it.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>Answers <paramref name="path"/> with <paramref name="status"/>, the extra header lines and the body, with its true length.</summary>
    public void Answer(string path, string status, byte[] body, params string[] headers) =>
        Raw(path, Head(status, headers, $"Content-Length: {body.Length}"), body);

    public void Answer(string path, string status, string body, params string[] headers) =>
        Answer(path, status, Encoding.UTF8.GetBytes(body), headers);

    /// <summary>Sends the head and then the body, and closes: what the head claims about the body is up to the test.</summary>
    public void Raw(string path, string head, byte[] body) => _routes[path] = async (stream, cancel) =>
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        await stream.WriteAsync(body, cancel);
    };

    /// <summary>Sends a 200 head without a length and then <paramref name="bytes"/> bytes of <paramref name="fill"/>, and closes.</summary>
    public void Endless(string path, int bytes, byte fill = (byte)' ') => _routes[path] = async (stream, cancel) =>
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(Head("200 OK", [])), cancel);
        var chunk = new byte[8192];
        Array.Fill(chunk, fill);
        for (int sent = 0; sent < bytes; sent += chunk.Length)
        {
            await stream.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, bytes - sent)), cancel);
        }
    };

    /// <summary>Reads the request and never answers.</summary>
    public void Hang(string path) => _routes[path] = (_, cancel) => Task.Delay(Timeout.Infinite, cancel);

    public static string Head(string status, string[] headers, params string[] more)
    {
        var head = new StringBuilder($"HTTP/1.1 {status}\r\nConnection: close\r\n");
        foreach (var line in headers.Concat(more))
        {
            head.Append(line).Append("\r\n");
        }
        return head.Append("\r\n").ToString();
    }

    public void Dispose()
    {
        _closing.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAll()
    {
        while (!_closing.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_closing.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string request = await ReadRequest(stream);
                lock (_requests)
                {
                    _requests.Add(request);
                }
                string path = request.Split(' ', 3) is [_, var target, ..] ? target : "";
                if (_routes.TryGetValue(path, out var answer))
                {
                    await answer(stream, _closing.Token);
                }
                else
                {
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(Head("404 Not Found", [], "Content-Length: 0")), _closing.Token);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the stub is closing.
            }
        }
    }

    // The head up to its blank line, then as much body as Content-Length says.
    private async Task<string> ReadRequest(NetworkStream stream)
    {
        var text = new StringBuilder();
        var one = new byte[1];
        while (!text.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, _closing.Token) == 0)
            {
                return text.ToString();
            }
            text.Append((char)one[0]);
        }
        var length = text.ToString().Split("\r\n")
            .Select(line => line.Split(':', 2))
            .Where(parts => parts.Length == 2 && parts[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(parts => int.Parse(parts[1].Trim(), System.Globalization.CultureInfo.InvariantCulture))
            .FirstOrDefault();
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, _closing.Token);
        return text.Append(Encoding.UTF8.GetString(body)).ToString();
    }
}
