using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tests.Shared;

/// <summary>
/// A tiny HTTP server of the test's own on 127.0.0.1, on a port the system picks, that behaves as
/// the test says: answers with a status and body (at once, or once <see cref="Release"/> is called),
/// redirects, streams a huge body, trickles its answer, or holds the request unanswered until
/// <see cref="Release"/> (then drops the connection without a word). It keeps every request it was
/// sent and stops when disposed.
/// </summary>
public sealed class LocalWebServer : IDisposable
{
    private const int ChunkSize = 64 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Func<NetworkStream, string, CancellationToken, Task>? _answer;
    private readonly bool _answersOnRelease;
    private readonly Task _accepting;

    /// <summary>A null answer holds every request until released, then drops it.</summary>
    private LocalWebServer(Func<NetworkStream, string, CancellationToken, Task>? answer, bool answersOnRelease = false)
    {
        _answer = answer;
        _answersOnRelease = answersOnRelease;
        _listener.Start();
        _accepting = Task.Run(AcceptAsync);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Address => $"http://127.0.0.1:{Port}/";

    /// <summary>Path and query of each request, in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>The head and body of the last request, as the server received them.</summary>
    public string LastRequest { get; private set; } = string.Empty;

    /// <summary>Set when a request has arrived.</summary>
    public ManualResetEventSlim Received { get; } = new();

    public static LocalWebServer Answering(int status, string body, bool sendLength = true) =>
        new(Answer(status, body, sendLength));

    /// <summary>Holds each request until <see cref="Release"/>, then answers it with a status and body: a service that answers late.</summary>
    public static LocalWebServer AnsweringOnRelease(int status, string body) =>
        new(Answer(status, body, sendLength: true), answersOnRelease: true);

    /// <summary>Answers 302 with <paramref name="location"/>; a relative location points back into this server.</summary>
    public static LocalWebServer RedirectingTo(string location) =>
        new((stream, _, token) => WriteAsync(stream, Head(302, 0, $"Location: {location}\r\n"), [], token));

    /// <summary>Answers each request with a redirect to its own address: a loop.</summary>
    public static LocalWebServer RedirectingToItself() =>
        new((stream, target, token) => WriteAsync(stream, Head(302, 0, $"Location: {target}\r\n"), [], token));

    /// <summary>Sends <paramref name="bytes"/> bytes of body as fast as the client takes them, with or without saying the length first.</summary>
    public static LocalWebServer Streaming(long bytes, bool sendLength) =>
        new(async (stream, _, token) =>
        {
            await WriteAsync(stream, Head(200, sendLength ? bytes : null), [], token);
            var chunk = new byte[ChunkSize];
            Array.Fill(chunk, (byte)'x');
            for (var sent = 0L; sent < bytes; sent += chunk.Length)
            {
                await stream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, bytes - sent)), token);
            }
        });

    /// <summary>Sends its head at once, then the body one byte every <paramref name="pause"/>.</summary>
    public static LocalWebServer Trickling(string body, TimeSpan pause) =>
        new(async (stream, _, token) =>
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            await WriteAsync(stream, Head(200, bytes.Length), [], token);
            foreach (var b in bytes)
            {
                await Task.Delay(pause, token);
                await stream.WriteAsync(new[] { b }, token);
            }
        });

    /// <summary>Takes the connection and the request and never answers; <see cref="Release"/> drops the connection.</summary>
    public static LocalWebServer Silent() => new(null);

    /// <summary>An address on 127.0.0.1 where nothing listens: the port of a listener that was just stopped.</summary>
    public static string RefusingAddress()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Release() => _released.TrySetResult();

    public void Dispose()
    {
        Release();
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _accepting.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
            // The listener's stop ends the accept loop with an error; that is its way to end.
        }

        _stop.Dispose();
        Received.Dispose();
    }

    private static Func<NetworkStream, string, CancellationToken, Task> Answer(int status, string body, bool sendLength) =>
        (stream, _, token) => WriteAsync(stream, Head(status, sendLength ? Encoding.UTF8.GetByteCount(body) : null), Encoding.UTF8.GetBytes(body), token);

    private static string Head(int status, long? length, string extra = "")
    {
        var head = new StringBuilder().Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {status} {ReasonOf(status)}\r\n");
        head.Append("Content-Type: application/json; charset=utf-8\r\nConnection: close\r\n").Append(extra);
        if (length is { } known)
        {
            head.Append(CultureInfo.InvariantCulture, $"Content-Length: {known}\r\n");
        }

        return head.Append("\r\n").ToString();
    }

    private static string ReasonOf(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    private static async Task WriteAsync(NetworkStream stream, string head, byte[] body, CancellationToken token)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        await stream.WriteAsync(body, token);
    }

    private static int ContentLength(string head)
    {
        foreach (var line in head.Split("\r\n"))
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            {
                return int.Parse(line["Content-Length:".Length..].Trim(), CultureInfo.InvariantCulture);
            }
        }

        return 0;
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
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                var firstLine = request.Split("\r\n")[0];
                var target = firstLine.Split(' ') is [_, var path, ..] ? path : firstLine;
                LastRequest = request;
                Requests.Enqueue(target);
                Received.Set();
                if (_answer is null || _answersOnRelease)
                {
                    await _released.Task.WaitAsync(_stop.Token);
                }

                if (_answer is not null)
                {
                    await _answer(stream, target, _stop.Token);
                }
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client gave up or the server stops.
            }
        }
    }

    private async Task<string> ReadRequestAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        var bodyLength = -1;
        var headEnd = -1;
        while (headEnd < 0 || received.Count < headEnd + bodyLength)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }

            received.AddRange(buffer.AsSpan(0, read));
            if (headEnd < 0)
            {
                var text = Encoding.ASCII.GetString([.. received]);
                var end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (end >= 0)
                {
                    headEnd = end + 4;
                    bodyLength = ContentLength(text[..end]);
                }
            }
        }

        return Encoding.UTF8.GetString([.. received]);
    }
}
