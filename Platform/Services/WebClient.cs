using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Sends the game's web requests with a time limit and a size limit. Each request runs on the
/// thread pool and only writes its own outcome; the main thread sees it through
/// <see cref="WebRequest.IsDone"/>, so a slow or silent server never holds up a frame. Redirects
/// are followed here, not by the handler (which tries a redirect to a file address and throws deep
/// inside), so that each hop's address is checked before it is asked.
/// </summary>
public sealed class WebClient : IWorldSystem, IDisposable
{
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(10);
    public const int DefaultSizeLimit = 1 << 20;
    public const int RedirectLimit = 3;

    private readonly HttpClient _http;

    public WebClient(TimeSpan? timeLimit = null, int sizeLimit = DefaultSizeLimit, HttpMessageHandler? handler = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sizeLimit);
        TimeLimit = timeLimit ?? DefaultTimeLimit;
        SizeLimit = sizeLimit;
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public TimeSpan TimeLimit { get; }

    /// <summary>Bytes; a longer body fails the request rather than filling memory.</summary>
    public int SizeLimit { get; }

    /// <exception cref="InvalidOperationException">The world has none: a world's maker installs it.</exception>
    public static WebClient Of(World world) => world.RequireSystem<WebClient>("OutsideServices.Install");

    public WebRequest Send(WebRequest request)
    {
        if (request.IsSent)
        {
            throw new InvalidOperationException($"the request for {request.Url} was sent already");
        }

        request.MarkSent(Task.Run(() => RunGuardedAsync(request)));
        return request;
    }

    public void Dispose() => _http.Dispose();

    private static bool IsWebAddress(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;

    /// <summary>Why a redirect from <paramref name="from"/> to <paramref name="to"/> is not followed, or null when it is.</summary>
    private static string? RedirectRefusal(Uri from, Uri to, int redirectsSoFar)
    {
        if (!IsWebAddress(to))
        {
            return $"the server redirected to '{to}', which is not an http or https address";
        }

        if (from.Scheme == Uri.UriSchemeHttps && to.Scheme == Uri.UriSchemeHttp)
        {
            return $"the server redirected from https down to '{to}'";
        }

        return redirectsSoFar == RedirectLimit ? $"the server redirected more than {RedirectLimit} times, last to '{to}'" : null;
    }

    private static HttpRequestMessage MessageFor(HttpMethod method, Uri address, IReadOnlyList<KeyValuePair<string, string>>? form) =>
        new(method, address) { Content = form is null ? null : new FormUrlEncodedContent(form) };

    /// <summary>Whatever goes wrong, the request ends: a sequence waiting for it must never wait for ever.</summary>
    private async Task RunGuardedAsync(WebRequest request)
    {
        try
        {
            await RunAsync(request).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, $"the request failed: {exception.Message}");
        }
    }

    private async Task RunAsync(WebRequest request)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var address) || !IsWebAddress(address))
        {
            request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, $"'{request.Url}' is not an http or https address");
            return;
        }

        using var limit = new CancellationTokenSource(TimeLimit);
        var answered = false;
        try
        {
            var method = request.Method;
            var form = request.Form;
            for (var redirects = 0; ; redirects++)
            {
                answered = false;
                using var message = MessageFor(method, address, form);
                using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                answered = true;
                var status = (int)response.StatusCode;
                if (status is >= 300 and <= 399 && response.Headers.Location is { } location)
                {
                    var next = new Uri(address, location);
                    if (RedirectRefusal(address, next, redirects) is { } refusal)
                    {
                        request.Finish(WebRequestResult.ProtocolError, status, string.Empty, refusal);
                        return;
                    }

                    // As browsers do: "see other", and a moved POST, go on as a GET.
                    if (status == 303 || (status is 301 or 302 && method == HttpMethod.Post))
                    {
                        (method, form) = (HttpMethod.Get, null);
                    }

                    address = next;
                    continue;
                }

                await FinishFromAsync(request, response, limit.Token).ConfigureAwait(false);
                return;
            }
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            var seconds = TimeLimit.TotalSeconds.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
            request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, answered ? $"the answer was not complete within {seconds} s" : $"no answer within {seconds} s");
        }
        catch (Exception exception) when (exception is HttpRequestException or IOException or WebException)
        {
            request.Finish(WebRequestResult.ConnectionError, 0, string.Empty, exception.Message);
        }
    }

    private async Task FinishFromAsync(WebRequest request, HttpResponseMessage response, CancellationToken token)
    {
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

        var body = await ReadLimitedAsync(response.Content, token).ConfigureAwait(false);
        if (body is null)
        {
            request.Finish(WebRequestResult.DataError, status, string.Empty, $"the answer is over the limit of {SizeLimit} bytes");
            return;
        }

        request.Finish(WebRequestResult.Success, status, DecodeText(body, response.Content.Headers.ContentType), null);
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
