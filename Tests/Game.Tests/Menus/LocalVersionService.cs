using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Menus;

/// <summary>
/// A web service of the test's own on 127.0.0.1, on a port the system picks: it answers every
/// request with one status and body, or holds it unanswered until <see cref="Release"/> (then closes
/// the connection without a word), and keeps the address of each request it was sent.
/// </summary>
internal sealed class LocalVersionService : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly int _status;
    private readonly string _body;
    private readonly bool _answers;
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _serving;

    private LocalVersionService(int status, string body, bool answers)
    {
        _status = status;
        _body = body;
        _answers = answers;
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public static LocalVersionService Answering(int status, string body) => new(status, body, answers: true);

    public static LocalVersionService NeverAnswering() => new(0, string.Empty, answers: false);

    /// <summary>The game's base address on this service.</summary>
    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/Pendrowick/";

    /// <summary>Path and query of each request, in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Set when a request has arrived.</summary>
    public ManualResetEventSlim Received { get; } = new();

    public void Release() => _released.TrySetResult();

    /// <summary>An address on 127.0.0.1 where nothing listens: the port of a listener that was just stopped.</summary>
    public static string RefusingAddress()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/Pendrowick/";
    }

    public void Dispose()
    {
        Release();
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
            // The listener stopping under a pending accept ends the loop that way.
        }

        _stop.Dispose();
        Received.Dispose();
    }

    private async Task ServeAsync()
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

            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var head = await ReadHeadAsync(stream);
            var target = head.Split(' ') is [_, var path, ..] ? path : head;
            Requests.Enqueue(target);
            Received.Set();
            if (!_answers)
            {
                await _released.Task;
                return;
            }

            var body = Encoding.UTF8.GetBytes(_body);
            var response = $"HTTP/1.1 {_status} Status\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
            await stream.WriteAsync(body);
        }
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var text = head.ToString();
        var end = text.IndexOf("\r\n", StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }
}
