using Platform.Core;
using Platform.Services;
using Tests.Shared;

namespace Platform.Tests.Services;

public class WebClientTests
{
    private const int SizeLimit = 256;

    public static TheoryData<int, string, bool, WebRequestResult, string> Answers => new()
    {
        { 200, "{\"version_number\":5}", true, WebRequestResult.Success, "{\"version_number\":5}" },
        { 200, "<html>not json</html>", true, WebRequestResult.Success, "<html>not json</html>" },
        { 404, "{\"error\":\"missing\"}", true, WebRequestResult.ProtocolError, "" },
        { 500, "oops", true, WebRequestResult.ProtocolError, "" },
        { 200, new string('x', SizeLimit + 1), true, WebRequestResult.DataError, "" },

        // Without a length the limit is found while reading.
        { 200, new string('x', 4 * SizeLimit), false, WebRequestResult.DataError, "" },
        { 200, new string('x', SizeLimit), false, WebRequestResult.Success, new string('x', SizeLimit) },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_sequence_waiting_for_a_request_resumes_with_the_servers_answer(int status, string body, bool sendLength, WebRequestResult expected, string text)
    {
        using var server = LocalWebServer.Answering(status, body, sendLength);
        var world = WorldWithClient(TimeSpan.FromSeconds(30));

        var waiter = RequestWaiter.Start(world, WebRequest.Get(server.Address + "get_single_appData.php?timestamp=1"));
        waiter.RunUntilResumed();

        var request = waiter.Request!;
        Assert.Equal(expected, request.Result);
        Assert.Equal(expected == WebRequestResult.Success, request.Succeeded);
        Assert.Equal(text, request.Text);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(expected == WebRequestResult.Success, request.Error is null);
        Assert.StartsWith("GET /get_single_appData.php?timestamp=1 HTTP/1.1", server.LastRequest, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        var world = WorldWithClient(TimeSpan.FromSeconds(30));

        var waiter = RequestWaiter.Start(world, WebRequest.Get(LocalWebServer.RefusingAddress()));
        waiter.RunUntilResumed();

        Assert.Equal(WebRequestResult.ConnectionError, waiter.Request!.Result);
        Assert.Equal(0, waiter.Request.StatusCode);
        Assert.NotNull(waiter.Request.Error);
    }

    [Fact]
    public void Frames_keep_running_while_a_server_stays_silent_until_the_time_limit_ends_the_request()
    {
        using var server = LocalWebServer.Silent();
        var world = WorldWithClient(TimeSpan.FromSeconds(1));
        var waiter = RequestWaiter.Start(world, WebRequest.Get(server.Address));

        // The server holds the request: frames go on, each one returning, and the sequence keeps waiting.
        for (var frame = 0; frame < 10 && !waiter.Request!.IsDone; frame++)
        {
            world.RunFrame(1f / 60f);
            Assert.False(waiter.Resumed);
        }

        waiter.RunUntilResumed();
        Assert.Equal(WebRequestResult.ConnectionError, waiter.Request!.Result);
        Assert.Contains("no answer within 1 s", waiter.Request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_post_sends_its_form_encoded()
    {
        using var server = LocalWebServer.Answering(200, "ok");
        var world = WorldWithClient(TimeSpan.FromSeconds(30));

        var waiter = RequestWaiter.Start(world, WebRequest.Post(server.Address + "scores.php", [new("name", "Ball Roller"), new("score", "12")]));
        waiter.RunUntilResumed();

        Assert.True(waiter.Request!.Succeeded);
        Assert.StartsWith("POST /scores.php HTTP/1.1", server.LastRequest, StringComparison.Ordinal);
        Assert.Contains("application/x-www-form-urlencoded", server.LastRequest, StringComparison.Ordinal);
        Assert.EndsWith("name=Ball+Roller&score=12", server.LastRequest, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_requested(string address)
    {
        var world = WorldWithClient(TimeSpan.FromSeconds(30));

        var waiter = RequestWaiter.Start(world, WebRequest.Get(address));
        waiter.RunUntilResumed();

        Assert.Equal(WebRequestResult.ConnectionError, waiter.Request!.Result);
        Assert.Contains("not an http or https address", waiter.Request.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("POST")]
    public void A_redirect_to_a_web_address_is_followed_and_a_moved_post_goes_on_as_a_get(string method)
    {
        using var target = LocalWebServer.Answering(200, "{\"version_number\":5}");
        using var redirecting = LocalWebServer.RedirectingTo(target.Address + "moved.php");
        var world = WorldWithClient(TimeSpan.FromSeconds(30));
        var request = method == "GET" ? WebRequest.Get(redirecting.Address + "old.php") : WebRequest.Post(redirecting.Address + "old.php", [new("score", "12")]);

        var waiter = RequestWaiter.Start(world, request);
        waiter.RunUntilResumed();

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("{\"version_number\":5}", request.Text);
        Assert.StartsWith($"{method} /old.php HTTP/1.1", redirecting.LastRequest, StringComparison.Ordinal);
        Assert.StartsWith("GET /moved.php HTTP/1.1", target.LastRequest, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("loop", "the server redirected more than 3 times")]
    [InlineData("file:///etc/passwd", "the server redirected to 'file:///etc/passwd', which is not an http or https address")]
    [InlineData("ftp://127.0.0.1/version.json", "the server redirected to 'ftp://127.0.0.1/version.json', which is not an http or https address")]
    public void A_redirect_that_is_not_followed_says_why(string location, string error)
    {
        using var server = location == "loop" ? LocalWebServer.RedirectingToItself() : LocalWebServer.RedirectingTo(location);
        var world = WorldWithClient(TimeSpan.FromSeconds(30));

        var waiter = RequestWaiter.Start(world, WebRequest.Get(server.Address + "version.php"));
        waiter.RunUntilResumed();

        Assert.Equal(WebRequestResult.ProtocolError, waiter.Request!.Result);
        Assert.Equal(302, waiter.Request.StatusCode);
        Assert.StartsWith(error, waiter.Request.Error, StringComparison.Ordinal);
        Assert.Equal(location == "loop" ? WebClient.RedirectLimit + 1 : 1, server.Requests.Count);
    }

    [Fact]
    public void A_request_is_sent_once()
    {
        using var server = LocalWebServer.Answering(200, "{}");
        var world = WorldWithClient(TimeSpan.FromSeconds(30));
        var request = WebRequest.Get(server.Address).Send(world);

        Assert.Throws<InvalidOperationException>(() => request.Send(world));
    }

    private static World WorldWithClient(TimeSpan timeLimit)
    {
        var world = new World();
        world.AddSystem(new WebClient(timeLimit, SizeLimit));
        return world;
    }
}
