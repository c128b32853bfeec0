/*
 * Checks which Android-style intents ActivityLauncher carries out: a text share goes to the share
 * sheet, a store address goes to the URL launcher as a web page, and the rest is refused with a
 * warning. Activities wires the launcher to recording doubles, and the tests read from those what
 * was shown, opened or logged. StartActivity's result tells whether the intent was handled.
 */
using Platform.Core;
using Platform.Services;

namespace Platform.Tests.Services;

public class ActivityLauncherTests
{
    [Fact]
    public void A_plain_text_share_in_a_chooser_shows_the_share_sheet_with_subject_text_and_title()
    {
        var (activities, sheet, launcher, _) = Activities();
        var share = new Intent().SetAction(Intent.ActionSend).SetType("text/plain")
            .PutExtra(Intent.ExtraSubject, "Ball").PutExtra(Intent.ExtraText, "Roll with me:\n\nhttps://store.example/app/");

        // Subject and text come from the inner share intent and the title from the chooser around
        // it, so the launcher has to unwrap one to fill the request.
        Assert.True(activities.StartActivity(Intent.CreateChooser(share, "Share your high score")));

        Assert.Equal([new ShareRequest("Ball", "Roll with me:\n\nhttps://store.example/app/", "Share your high score")], sheet.Shown);
        Assert.Empty(launcher.Opened);
    }

    [Fact]
    public void A_store_apps_edit_intent_opens_the_stores_web_page_for_the_package()
    {
        var (activities, sheet, launcher, _) = Activities();

        var store = new Intent().SetAction(Intent.ActionEdit).SetData("bazaar://details?id=com.Game.Ball").SetPackage("store.app");

        Assert.True(activities.StartActivity(store));
        // The id in the store address, com.Game.Ball, becomes the last segment of the web address.
        Assert.Equal(["https://store.example/app/com.Game.Ball"], launcher.Opened);
        Assert.Empty(sheet.Shown);
    }

    /// <summary>
    /// In turn: a share whose type is not plain text, an action with no handler, and a view without
    /// an address to open.
    /// </summary>
    [Theory]
    [InlineData(Intent.ActionSend, "image/png", null)]
    [InlineData("android.intent.action.DIAL", null, "tel:123")]
    [InlineData(Intent.ActionView, null, null)]
    public void An_intent_nothing_here_handles_is_logged_and_does_nothing(string action, string? type, string? data)
    {
        var (activities, sheet, launcher, log) = Activities();
        // The text is put in for each case, so the image share is refused for its type and not for
        // lack of something to share.
        var intent = new Intent().SetAction(action).PutExtra(Intent.ExtraText, "text");
        if (type is not null)
        {
            intent.SetType(type);
        }

        if (data is not null)
        {
            intent.SetData(data);
        }

        Assert.False(activities.StartActivity(intent));
        Assert.Empty(sheet.Shown);
        Assert.Empty(launcher.Opened);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
    }

    private static (ActivityLauncher, RecordingShareSheet, RecordingUrlLauncher, MemoryLogSink) Activities()
    {
        var sheet = new RecordingShareSheet();
        var launcher = new RecordingUrlLauncher();
        var log = new MemoryLogSink();
        // The opener and the launcher log to the same sink, so the single entry expected for a
        // refused intent counts warnings from both.
        var opener = new AddressOpener(launcher, AddressOpenerTests.Book, new Log(log));
        return (new ActivityLauncher(sheet, opener, new Log(log)), sheet, launcher, log);
    }
}
