using Platform.Core;
using Platform.Services;
using Platform.UI;

namespace Platform.Tests.Services;

public class SharePanelTests
{
    [Fact]
    public void The_panel_shows_title_and_text_and_its_copy_button_puts_the_text_on_the_clipboard()
    {
        var world = new World();
        UiSystem.Install(world);
        var clipboard = new MemoryClipboard();
        var panel = new SharePanel(world, clipboard);

        panel.Show(new ShareRequest("Ball", "Roll with me", "Share your high score"));
        world.RunFrame(1f / 60f);

        Assert.Equal("Share your high score", world.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal("Ball\n\nRoll with me", world.Find("Text")!.GetComponent<Label>()!.Text);
        world.Find("Copy")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal("Roll with me", clipboard.Text);
        Assert.Equal(SharePanel.CopiedCaption, world.Find("Copy")!.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void A_second_share_replaces_the_panel_and_close_takes_it_away()
    {
        var world = new World();
        UiSystem.Install(world);
        var panel = new SharePanel(world, new MemoryClipboard());

        panel.Show(new ShareRequest(null, "first", null));
        panel.Show(new ShareRequest(null, "second", null));
        world.RunFrame(1f / 60f);

        Assert.Single(world.FindAllWithTag("Untagged"), o => o.Name == SharePanel.ObjectName);
        Assert.Equal("second", world.Find("Text")!.GetComponent<Label>()!.Text);

        world.Find("Close")!.GetComponent<Button>()!.OnClick.Invoke();
        world.RunFrame(1f / 60f);
        Assert.Null(world.Find(SharePanel.ObjectName));
    }

    [Fact]
    public void Back_closes_the_panel_and_no_back_button_stays_behind()
    {
        var world = new World();
        var ui = UiSystem.Install(world);
        new SharePanel(world, new MemoryClipboard()).Show(new ShareRequest(null, "text", null));
        world.RunFrame(1f / 60f);
        Assert.True(ui.Focus.BackButtonShows);

        Assert.True(ui.Focus.GoBack());
        world.RunFrame(1f / 60f);

        Assert.Null(world.Find(SharePanel.ObjectName));
        Assert.False(ui.Focus.BackButtonShows);
    }
}
