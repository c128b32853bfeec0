using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Sends the game's web requests with a time limit and a size limit. Each request runs on the
/// thread pool and only writes its own outcome; the main thread sees it through
/// <see cref="WebRequest.IsDone"/>, so a slow or silent server never holds up a frame.
/// </summary>
public sealed class WebClient : IWorldSystem, IDisposable
{
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(10);
    public const int DefaultSizeLimit = 1 << 20;

    private readonly HttpClient _http;

    public WebClient(TimeSpan? timeLimit = null, int sizeLimit = DefaultSizeLimit, HttpMessageHandler? handler = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sizeLimit);
        TimeLimit = timeLimit ?? DefaultTimeLimit;
        SizeLimit = sizeLimit;
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public TimeSpan TimeLimit { get; }

    /// <summary>Bytes; a longer body fails the request rather than filling memory.</summary>
    public int SizeLimit { get; }

    public static WebClient Of(World world)
    {
        if (world.GetSystem<WebClient>() is { } client)
        {
            return client;
        }

        client = new WebClient();
        world.AddSystem(client);
        return client;
    }

    public WebRequest Send(WebRequest request)
    {
        if (request.IsSent)
        {
            throw new InvalidOperationException($"the request for {request.Url} was sent already");
        }

        request.MarkSent(Task.Run(() => RunAsync(request)));
        return request;
    }

    public void Dispose() => _http.Dispose();

    private async Task RunAsync(WebRequest request)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, $"'{request.Url}' is not an http or https address");
            return;
        }

        using var limit = new CancellationTokenSource(TimeLimit);
        try
        {
            using var message = new HttpRequestMessage(request.Method, address);
            if (request.Form is { } form)
            {
                message.Content = new FormUrlEncodedContent(form);
            }

            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                request.Finish(WebRequestResult.ProtocolError, status, string.Empty, $"the server answered {status} {response.ReasonPhrase}");
                return;
            }

            if (response.Content.Headers.ContentLength > SizeLimit)
            {
                request.Finish(WebRequestResult.DataError, status, string.Empty, $"the answer is {response.Content.Headers.ContentLength} bytes, over the limit of {SizeLimit}");
                return;
            }

            var body = await ReadLimitedAsync(response.Content, limit.Token).ConfigureAwait(false);
            if (body is null)
            {
                request.Finish(WebRequestResult.DataError, status, string.Empty, $"the answer is over the limit of {SizeLimit} bytes");
                return;
            }

            request.Finish(WebRequestResult.Success, status, DecodeText(body, response.Content.Headers.ContentType), null);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, $"no answer within {TimeLimit.TotalSeconds:0.##} s");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or WebException)
        {
            request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, exception.Message);
        }
    }

    /// <summary>The body, or null when it is longer than the limit (read one byte past it to know).</summary>
    private async Task<byte[]?> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[Math.Min(SizeLimit + 1, 64 * 1024)];
        using var body = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            body.Write(buffer, 0, read);
            if (body.Length > SizeLimit)
            {
                return null;
            }
        }

        return body.ToArray();
    }

    private static string DecodeText(byte[] body, MediaTypeHeaderValue? type)
    {
        var encoding = Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } charset)
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown character set: UTF-8 is what the web sends nearly always.
            }
        }

        return encoding.GetString(body);
    }
}
