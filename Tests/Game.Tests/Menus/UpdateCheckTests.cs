/*
 * Runs the game's update check against a web server on this machine and looks at the log, the
 * notice and the pages opened. ServiceFor turns the name of a failure into a server that behaves
 * that way, and CheckAgainst loads the menu with its address and runs frames until the check is
 * done. Tests that need the request held open load the menu themselves and end the wait with
 * Release. In each test the service is declared before the menu, so the menu is disposed first and
 * its server outlives it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tests.Shared;

namespace Game.Tests.Menus;

[Collection(RealServiceTests.Name)]
public sealed partial class UpdateCheckTests
{
    private const string Failed = "check your internet and try again";
    private const string UpToDate = "internet is ok, game is update";
    /// <summary>
    /// The build under test has version 4 and the answers offer 5. Both numbers are part of this
    /// text, so a new build version means changing this line and the answers in the tests.
    /// </summary>
    private const string Newer = "Database version=5. is higher than=4";

    /// <summary>Only a JSON number that an int holds (its fraction cut), and higher than the build's, is a newer version; an answer that names it twice is not read at all.</summary>
    [Theory]
    [InlineData("{\"version_number\": 5}", true, Newer)]
    [InlineData("{\"version_number\": 4}", false, UpToDate)]
    [InlineData("{\"version_number\": 3}", false, UpToDate)]
    [InlineData("{\"version_number\": -99}", false, UpToDate)]
    [InlineData("{\"version_number\": \"99\"}", false, GeneralManager.NoVersionInAnswer)]
    [InlineData("{\"version_number\": 5.9}", true, Newer)]
    [InlineData("{\"version_number\": 4.9}", false, UpToDate)]
    [InlineData("{\"version_number\": 99999999999999999999999}", false, GeneralManager.NoVersionInAnswer)]
    [InlineData("{\"version_number\": 3, \"version_number\": 99}", false, GeneralManager.UnreadableAnswer)]
    public void The_answered_version_decides_whether_the_update_notice_shows(string body, bool notice, string logged)
    {
        using var service = LocalWebServer.Answering(200, body);
        using var menu = CheckAgainst(service.Address + "Pendrowick/");

        Assert.Equal(notice, menu.Shown("Notification/NotificationPanel"));
        Assert.Equal(1, menu.Game.CountLog(logged));
        // Even an answer that cannot be read came with status 200, so the player's line about the
        // internet connection must not be logged for it.
        Assert.Equal(0, menu.Game.CountLog(Failed));
        if (notice)
        {
            Assert.Equal("Update available :) Tap to Update", menu.Object("Notification/NotificationPanel/Card/Message").GetComponent<Platform.UI.Label>()!.Text);
        }
    }

    [Theory]
    [InlineData(MarketName.CafeBazaar, "https://cafebazaar.ir/app/com.Tolvane.Pendrowick1")]
    [InlineData(MarketName.Myket, "https://myket.ir/app/com.Tolvane.Pendrowick1/")]
    [InlineData(MarketName.GooglePlay, "https://play.google.com/store/apps/details?id=com.Tolvane.Pendrowick1")]
    public void The_notice_shows_once_and_its_confirm_opens_the_games_page_in_the_builds_store(MarketName market, string page)
    {
        using var service = LocalWebServer.Answering(200, "{\"version_number\": 5}");
        using var menu = CheckAgainst(service.Address + "Pendrowick/");
        // The notice is already up when the market changes, so the page has to be chosen when the
        // confirm button is pressed.
        GeneralManager.Of(menu.World)!.marketName = market;

        menu.Click("Notification/NotificationPanel/Card/ConfirmButton");
        Assert.Equal([page], menu.Browser.Opened);
        Assert.False(menu.Shown("Notification/NotificationPanel"));

        // Back to the menu from a stage: the game frame of the first start stays, and asks no more.
        menu.Game.World.Scenes.Load(1);
        menu.Frames(3);
        menu.Game.World.Scenes.Load(0);
        menu.Frames(3);
        // Counts what reached the server, so a second check would be noticed even if it logged
        // nothing.
        Assert.Single(service.Requests);
        Assert.Equal(1, menu.Game.CountLog(Newer));
        Assert.False(menu.Shown("Notification/NotificationPanel"));
    }

    /// <summary>
    /// Index 1 is the first stage. Stages end at index 36, so 37 is a scene beyond them, and the
    /// notice has to work there as well.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    public void A_notice_that_arrives_after_the_player_left_the_menu_shows_in_the_scene_then_up(int scene)
    {
        using var service = LocalWebServer.AnsweringOnRelease(200, "{\"version_number\": 5}");
        using var menu = new MenuWorld(service: service.Address + "Pendrowick/").Load(0);
        menu.Frames(2);
        // The request has to be under way before the menu is left, or the test would not cover a
        // late answer. The minute is an upper bound, not a delay.
        Assert.True(service.Received.Wait(TimeSpan.FromMinutes(1)), "the request never arrived");
        menu.World.Scenes.Load(scene);
        menu.Frames(3);
        Assert.Equal(scene, menu.World.Scenes.ActiveBuildIndex);

        service.Release();
        menu.FramesUntil(() => GeneralManager.Of(menu.World)!.UpdateCheck!.IsDone, "the end of the update check");
        menu.Frames(1);

        // Outside the menu the notice sits under TouchControls, whereas in the menu Notification
        // is a root of its own.
        const string panel = "TouchControls/Notification/NotificationPanel";
        Assert.Equal(1, menu.Game.CountLog(Newer));
        Assert.True(menu.Shown(panel));
        Assert.Equal(GeneralManager.UpdateNotice, menu.Object(panel + "/Card/Message").GetComponent<Platform.UI.Label>()!.Text);

        // Play goes on by the pad: its stick and south button steer and jump, and press nothing on the notice.
        var pad = menu.Game.Gamepad;
        // Each pair is a stick position and the state of the south button, held for four frames.
        // The pairs with zero and false let go of both, so the second press of the button is a new
        // one and not the first still held.
        foreach (var (stick, south) in new[] { (new Vector2(0f, 1f), false), (new Vector2(1f, 0f), true), (Vector2.Zero, false), (new Vector2(0f, -1f), true), (Vector2.Zero, false) })
        {
            pad.LeftStick = stick;
            pad.SetButton(Platform.Input.GamepadButton.South, south);
            menu.Frames(4);
        }

        Assert.Empty(menu.Browser.Opened);
        Assert.True(menu.Shown(panel));
        // The tap shows that the notice was working all along, so the pad's silence above was not
        // due to a dead button.
        menu.Game.Tap(panel + "/Card/ConfirmButton");
        Assert.Single(menu.Browser.Opened);
        Assert.False(menu.Shown(panel));
    }

    /// <summary>Each way a web service can go wrong, and the log line that says which: the check ends and shows nothing.</summary>
    public static TheoryData<string, string> Attacks => new()
    {
        { "404", "the update check failed: the server answered 404 Not Found" },
        { "500", "the update check failed: the server answered 500 Internal Server Error" },
        { "refused", "the update check failed: Connection refused" },
        { "not JSON", GeneralManager.UnreadableAnswer },
        { "a list", GeneralManager.UnreadableAnswer },
        { "empty", GeneralManager.UnreadableAnswer },
        { "100 MB with its length", "the update check failed: the answer is 104857600 bytes, over the limit of 1048576" },
        { "100 MB without a length", "the update check failed: the answer is over the limit of 1048576 bytes" },
        { "never answering", "the update check failed: no answer within 1 s" },
        { "one byte a second", "the update check failed: the answer was not complete within 1 s" },
        { "no version", GeneralManager.NoVersionInAnswer },
        { "a word for the version", GeneralManager.NoVersionInAnswer },
        { "a list for the version", GeneralManager.NoVersionInAnswer },
        { "null for the version", GeneralManager.NoVersionInAnswer },
        { "true for the version", GeneralManager.NoVersionInAnswer },
        { "an object for the version", GeneralManager.NoVersionInAnswer },
        { "a redirect loop", "the update check failed: the server redirected more than 3 times, last to 'http://127.0.0.1:" },
        { "a redirect to a file", "the update check failed: the server redirected to 'file:///etc/passwd', which is not an http or https address" },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void A_broken_service_ends_the_check_with_the_reason_in_the_log(string attack, string logged)
    {
        using var service = ServiceFor(attack);
        // The two slow services can only end by the time limit, so they get 1 s, the figure their
        // log lines name. The others get 30 s, so that a busy machine does not turn their real
        // reason into a timeout.
        var slow = attack is "never answering" or "one byte a second";
        // No service means that nothing listens at the address, so the connection itself is
        // refused.
        using var menu = CheckAgainst(service is null ? LocalWebServer.RefusingAddress() : service.Address + "Pendrowick/", TimeSpan.FromSeconds(slow ? 1 : 30));

        // Exactly one reason may be logged. Both constants from GeneralManager are found by this
        // prefix too, so they have to keep beginning with these words.
        var entry = Assert.Single(menu.Game.Log.Entries, entry => entry.Message.StartsWith("the update check", StringComparison.Ordinal));
        // Compares only the beginning, because some lines end in something that changes from run
        // to run, such as the port in the redirect loop.
        Assert.True(entry.Message.StartsWith(logged, StringComparison.Ordinal), entry.Message);
        // A request that failed also logs the line about the internet connection; an answer that
        // arrived but was of no use does not.
        AssertEndedQuietly(menu, logged.StartsWith("the update check failed", StringComparison.Ordinal) ? Failed : null);
    }

    /// <summary>
    /// The service holds the request until the test lets it go, so the frames counted meanwhile all
    /// ran while it was open: a check that waited for its answer within a frame would hold that
    /// frame until the web client's time limit ended the request. Let go, the service answers late
    /// or drops the connection, and the check takes either.
    /// </summary>
    [Theory]
    [InlineData("answering late", Newer, true)]
    [InlineData("never answering", Failed, false)]
    public void Frames_go_on_while_the_service_holds_the_request_and_its_late_outcome_ends_the_check(string held, string logged, bool notice)
    {
        // Neither of the two names used here is the refused case, so there is a server each time.
        using var service = ServiceFor(held)!;
        using var menu = new MenuWorld(service: service.Address + "Pendrowick/").Load(0);
        menu.Frames(2);
        Assert.True(service.Received.Wait(TimeSpan.FromMinutes(1)), "the request never arrived");

        var before = menu.World.Time.FrameCount;
        menu.Frames(20);

        Assert.Equal(before + 20, menu.World.Time.FrameCount);
        // If the check had ended by now, the twenty frames would prove nothing about running
        // beside an open request.
        Assert.False(GeneralManager.Of(menu.World)!.UpdateCheck!.IsDone, "the check ended while the service still held its request");
        service.Release();
        menu.FramesUntil(() => GeneralManager.Of(menu.World)!.UpdateCheck!.IsDone, "the end of the update check");
        menu.Frames(1);
        Assert.Equal(1, menu.Game.CountLog(logged));
        Assert.Equal(notice, menu.Shown("Notification/NotificationPanel"));
    }

    [Fact]
    public void Each_request_asks_for_the_version_resource_with_a_fresh_timestamp_in_ticks_of_local_time()
    {
        using var service = LocalWebServer.Answering(200, "{\"version_number\": 4}");
        // These two readings enclose both requests, so they have to be taken before the first
        // check and after the last one.
        var before = DateTime.Now.Ticks;
        // The body is empty because CheckAgainst returns only once the check is done. Each world
        // makes a first start of its own, which gives one request apiece.
        using (CheckAgainst(service.Address + "Pendrowick/"))
        {
        }

        using (CheckAgainst(service.Address + "Pendrowick/"))
        {
        }

        var after = DateTime.Now.Ticks;
        var stamps = new List<long>();
        foreach (var request in service.Requests)
        {
            var match = StampedAddress().Match(request);
            Assert.True(match.Success, request);
            stamps.Add(long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        }

        Assert.Equal(2, stamps.Count);
        // The bounds are local time, so on a machine away from UTC a stamp taken in UTC would fall
        // outside them.
        Assert.All(stamps, stamp => Assert.InRange(stamp, before, after));
        Assert.True(stamps[1] > stamps[0], $"{stamps[0]} then {stamps[1]}");
    }

    [Fact]
    public void Requests_built_in_a_row_never_share_an_address()
    {
        // The two are built so close together that the clock may not have moved on between them,
        // and the resource is the same, so the stamp itself has to be kept distinct, across GET
        // and POST alike.
        var first = TimestampedRequest.GetWithTimestamp("http://127.0.0.1/Pendrowick/get_single_appData.php");
        var second = TimestampedRequest.PostWithTimestamp("http://127.0.0.1/Pendrowick/get_single_appData.php", [new("id", "1")]);

        Assert.NotEqual(first.Url, second.Url);
        Assert.Equal(HttpMethod.Post, second.Method);
        // Building a request must not send it; nothing in this test answers at that address.
        Assert.False(second.IsSent);
    }

    /// <summary>
    /// Gives null where no server should listen. The 500 answer carries a valid newer version, so
    /// the status has to decide and not the body. 100L &lt;&lt; 20 is 104857600 bytes, the figure
    /// in the expected log line. The trickled answer has 21 characters at one a second, far beyond
    /// its 1 s limit. A name without an arm throws, so each name in Attacks needs one here;
    /// "answering late" serves only the test that holds its request.
    /// </summary>
    private static LocalWebServer? ServiceFor(string attack) => attack switch
    {
        "404" => LocalWebServer.Answering(404, "{\"error\": \"not found\"}"),
        "500" => LocalWebServer.Answering(500, "{\"version_number\": 5}"),
        "refused" => null,
        "not JSON" => LocalWebServer.Answering(200, "<html>Pendrowick</html>"),
        "a list" => LocalWebServer.Answering(200, "[5]"),
        "empty" => LocalWebServer.Answering(200, ""),
        "100 MB with its length" => LocalWebServer.Streaming(100L << 20, sendLength: true),
        "100 MB without a length" => LocalWebServer.Streaming(100L << 20, sendLength: false),
        "never answering" => LocalWebServer.Silent(),
        "answering late" => LocalWebServer.AnsweringOnRelease(200, "{\"version_number\": 5}"),
        "one byte a second" => LocalWebServer.Trickling("{\"version_number\": 5}", TimeSpan.FromSeconds(1)),
        "no version" => LocalWebServer.Answering(200, "{\"name\": \"Pendrowick\"}"),
        "a word for the version" => LocalWebServer.Answering(200, "{\"version_number\": \"five\"}"),
        "a list for the version" => LocalWebServer.Answering(200, "{\"version_number\": [5]}"),
        "null for the version" => LocalWebServer.Answering(200, "{\"version_number\": null}"),
        "true for the version" => LocalWebServer.Answering(200, "{\"version_number\": true}"),
        "an object for the version" => LocalWebServer.Answering(200, "{\"version_number\": {\"major\": 5}}"),
        "a redirect loop" => LocalWebServer.RedirectingToItself(),
        "a redirect to a file" => LocalWebServer.RedirectingTo("file:///etc/passwd"),
        _ => throw new ArgumentOutOfRangeException(nameof(attack), attack, "no such attack"),
    };

    /// <summary>
    /// The address has to end in a slash, as the resource name follows it directly. The condition
    /// treats a missing GeneralManager or a check not yet begun as not done. The one frame more
    /// gives the game time to act on the outcome. Without a time limit, null is passed on to
    /// MenuWorld. The caller disposes the world.
    /// </summary>
    private static MenuWorld CheckAgainst(string service, TimeSpan? timeLimit = null)
    {
        var menu = new MenuWorld(service: service, webTimeLimit: timeLimit).Load(0);
        menu.FramesUntil(() => GeneralManager.Of(menu.World)?.UpdateCheck?.IsDone == true, "the end of the update check");
        menu.Frames(1);
        return menu;
    }

    /// <summary>
    /// Only whether logged is null matters: the line counted is Failed in either case, expected
    /// once or not at all. The rest shows that the check reached no verdict on the version and
    /// bothered nobody.
    /// </summary>
    private static void AssertEndedQuietly(MenuWorld menu, string? logged)
    {
        Assert.False(menu.Shown("Notification/NotificationPanel"));
        Assert.Equal(logged is null ? 0 : 1, menu.Game.CountLog(Failed));
        Assert.Equal(0, menu.Game.CountLog(UpToDate));
        Assert.DoesNotContain(menu.Game.Log.Entries, entry => entry.Message.StartsWith("Database version=", StringComparison.Ordinal));
        Assert.Empty(menu.Browser.Opened);
    }

    /// <summary>
    /// Anchored at both ends, so a further parameter or another path does not match. Group 1 holds
    /// the digits of the timestamp.
    /// </summary>
    [GeneratedRegex("^/Pendrowick/get_single_appData\\.php\\?timestamp=([0-9]+)$")]
    private static partial Regex StampedAddress();
}
