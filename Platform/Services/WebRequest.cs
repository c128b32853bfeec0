using Platform.Core;

namespace Platform.Services;

/// <summary>
/// One HTTP GET or POST, built first and sent later through the world's <see cref="WebClient"/>.
/// It runs off the main thread; a timed sequence waits for it by yielding it, and reads the outcome
/// once <see cref="IsDone"/> is true, so no frame waits for the network.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    private volatile bool _isDone;

    private WebRequest(string url, HttpMethod method, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        Url = url;
        Method = method;
        Form = form;
    }

    public string Url { get; }

    public HttpMethod Method { get; }

    /// <summary>The form fields a POST sends; none for a GET.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? Form { get; }

    /// <summary>Set last, after the outcome, so that a reader who sees it true sees the whole outcome.</summary>
    public bool IsDone => _isDone;

    public bool IsSent { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    public bool Succeeded => Result == WebRequestResult.Success;

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The downloaded body as text; empty until the request has succeeded.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Why the request failed, for the log; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Finished, for tests and tools that wait off the main thread; the game yields the request instead.</summary>
    internal Task Completion { get; private set; } = Task.CompletedTask;

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null);

    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> form) => new(url, HttpMethod.Post, [.. form]);

    /// <summary>Starts the request on the world's client (installing one with the standard limits if the host did not).</summary>
    public WebRequest Send(World world) => WebClient.Of(world).Send(this);

    internal void MarkSent(Task completion)
    {
        IsSent = true;
        Completion = completion;
    }

    internal void Finish(WebRequestResult result, int statusCode, string text, string? error)
    {
        Result = result;
        StatusCode = statusCode;
        Text = text;
        Error = error;
        _isDone = true;
    }
}
