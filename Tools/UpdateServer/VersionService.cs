/*
 * Serves one fixed JSON answer through an HttpListener bound to the loopback address. Start must
 * come before ServeAsync, whose loop runs only while the listener is listening. Requests are
 * answered one at a time, and stopping or disposing the listener ends the loop.
 */
using System.Net;
using System.Text;

namespace UpdateServer;

/// <summary>
/// Answers the game's version question on 127.0.0.1 only: GET /Pendrowick/get_single_appData.php
/// (with any query, such as the game's "?timestamp=") gets {"version_number": N}; anything else is 404.
/// </summary>
public sealed class VersionService(int port, int versionNumber) : IDisposable
{
    public const string Folder = "/Pendrowick/";
    public const string Resource = "get_single_appData.php";

    private readonly HttpListener _listener = new();

    public string BaseAddress => $"http://127.0.0.1:{port}{Folder}";

    public void Start()
    {
        // The prefix is the root rather than Folder, so requests for other paths also reach
        // ServeAsync and get its JSON 404.
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
    }

    /// <summary>Answers requests until the listener stops; each request is logged as a line.</summary>
    public async Task ServeAsync(TextWriter log)
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException)
            {
                // Stopping or closing the listener makes the pending wait throw, so this counts as
                // a normal end.
                return;
            }

            // AbsolutePath leaves out the query, so "?timestamp=1" still matches; the comparison
            // is case-sensitive.
            var found = context.Request.HttpMethod == "GET" && context.Request.Url?.AbsolutePath == Folder + Resource;
            var body = found ? $"{{\"version_number\":{versionNumber}}}" : "{\"error\":\"not found\"}";
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = found ? 200 : 404;
            context.Response.ContentType = "application/json; charset=utf-8";
            // Counts encoded bytes, not characters, and must be set before the body is written.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
            log.WriteLine($"{context.Request.HttpMethod} {context.Request.Url?.PathAndQuery} -> {context.Response.StatusCode}");
        }
    }

    public void Dispose()
    {
        if (_listener.IsListening)
        {
            _listener.Stop();
        }

        _listener.Close();
    }
}
