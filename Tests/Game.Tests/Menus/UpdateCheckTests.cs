using System.Globalization;
using System.Text.RegularExpressions;
using Game.Tests.Stage;

namespace Game.Tests.Menus;

[Collection(GameStatics.Name)]
public sealed partial class UpdateCheckTests
{
    private const string Failed = "check your internet and try again";
    private const string UpToDate = "internet is ok, game is update";
    private const string Newer = "Database version=5. is higher than=4";

    [Theory]
    [InlineData("{\"version_number\": 5}", true, Newer)]
    [InlineData("{\"version_number\": \"5\"}", true, Newer)]
    [InlineData("{\"version_number\": 5.9}", true, Newer)]
    [InlineData("{\"version_number\": 4}", false, UpToDate)]
    [InlineData("{\"version_number\": 3}", false, UpToDate)]
    [InlineData("{\"name\": \"Pendrowick\"}", false, UpToDate)]
    [InlineData("{\"version_number\": \"five\"}", false, UpToDate)]
    public void The_answered_version_decides_whether_the_update_notice_shows(string body, bool notice, string logged)
    {
        using var service = LocalVersionService.Answering(200, body);
        using var menu = CheckAgainst(service.BaseAddress);

        Assert.Equal(notice, menu.Shown("Notification/NotificationPanel"));
        Assert.Equal(1, menu.Game.CountLog(logged));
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
        using var service = LocalVersionService.Answering(200, "{\"version_number\": 5}");
        using var menu = CheckAgainst(service.BaseAddress);
        GeneralManager.instance!.marketName = market;

        menu.Click("Notification/NotificationPanel/Card/ConfirmButton");
        Assert.Equal([page], menu.Browser.Opened);
        Assert.False(menu.Shown("Notification/NotificationPanel"));

        // Back to the menu from a stage: the game frame of the first start stays, and asks no more.
        menu.Game.World.Scenes.Load(1);
        menu.Frames(3);
        menu.Game.World.Scenes.Load(0);
        menu.Frames(3);
        Assert.Single(service.Requests);
        Assert.Equal(1, menu.Game.CountLog(Newer));
        Assert.False(menu.Shown("Notification/NotificationPanel"));
    }

    [Theory]
    [InlineData(404, "{\"error\": \"not found\"}", Failed)]
    [InlineData(500, "{\"version_number\": 5}", Failed)]
    [InlineData(200, "<html>Pendrowick</html>", null)]
    [InlineData(200, "[5]", null)]
    [InlineData(200, "", null)]
    public void A_failed_or_unreadable_answer_shows_nothing_and_logs_only_a_failed_request(int status, string body, string? logged)
    {
        using var service = LocalVersionService.Answering(status, body);
        using var menu = CheckAgainst(service.BaseAddress);

        AssertEndedQuietly(menu, logged);
    }

    [Fact]
    public void A_refused_connection_is_a_failed_request()
    {
        using var menu = CheckAgainst(LocalVersionService.RefusingAddress());

        AssertEndedQuietly(menu, Failed);
    }

    [Fact]
    public void Frames_go_on_while_the_service_keeps_the_request_waiting_and_a_dropped_connection_is_a_failed_request()
    {
        using var service = LocalVersionService.NeverAnswering();
        using var menu = new MenuWorld(service: service.BaseAddress).Load(0);
        menu.Frames(2);
        Assert.True(service.Received.Wait(TimeSpan.FromMinutes(1)), "the request never arrived");

        var before = menu.World.Time.FrameCount;
        menu.Frames(20);

        Assert.Equal(before + 20, menu.World.Time.FrameCount);
        Assert.False(GeneralManager.instance!.UpdateCheck!.IsDone);
        service.Release();
        menu.FramesUntil(() => GeneralManager.instance!.UpdateCheck!.IsDone, "the end of the update check");
        AssertEndedQuietly(menu, Failed);
    }

    [Fact]
    public void A_service_that_never_answers_is_given_up_at_the_time_limit()
    {
        using var service = LocalVersionService.NeverAnswering();
        using var menu = CheckAgainst(service.BaseAddress, TimeSpan.FromMilliseconds(200));

        AssertEndedQuietly(menu, Failed);
    }

    [Fact]
    public void Each_request_asks_for_the_version_resource_with_a_fresh_timestamp_in_ticks_of_local_time()
    {
        using var service = LocalVersionService.Answering(200, "{\"version_number\": 4}");
        var before = DateTime.Now.Ticks;
        using (CheckAgainst(service.BaseAddress))
        {
        }

        using (CheckAgainst(service.BaseAddress))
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
        Assert.All(stamps, stamp => Assert.InRange(stamp, before, after));
        Assert.True(stamps[1] > stamps[0], $"{stamps[0]} then {stamps[1]}");
    }

    [Fact]
    public void Requests_built_in_a_row_never_share_an_address()
    {
        var first = TimestampedRequest.GetWithTimestamp("http://127.0.0.1/Pendrowick/get_single_appData.php");
        var second = TimestampedRequest.PostWithTimestamp("http://127.0.0.1/Pendrowick/get_single_appData.php", [new("id", "1")]);

        Assert.NotEqual(first.Url, second.Url);
        Assert.Equal(HttpMethod.Post, second.Method);
        Assert.False(second.IsSent);
    }

    private static MenuWorld CheckAgainst(string service, TimeSpan? timeLimit = null)
    {
        var menu = new MenuWorld(service: service, webTimeLimit: timeLimit).Load(0);
        menu.FramesUntil(() => GeneralManager.instance?.UpdateCheck?.IsDone == true, "the end of the update check");
        menu.Frames(1);
        return menu;
    }

    private static void AssertEndedQuietly(MenuWorld menu, string? logged)
    {
        Assert.False(menu.Shown("Notification/NotificationPanel"));
        Assert.Equal(logged is null ? 0 : 1, menu.Game.CountLog(Failed));
        Assert.Equal(0, menu.Game.CountLog(UpToDate));
        Assert.DoesNotContain(menu.Game.Log.Entries, entry => entry.Message.StartsWith("Database version=", StringComparison.Ordinal));
        Assert.Empty(menu.Browser.Opened);
    }

    [GeneratedRegex("^/Pendrowick/get_single_appData\\.php\\?timestamp=([0-9]+)$")]
    private static partial Regex StampedAddress();
}
