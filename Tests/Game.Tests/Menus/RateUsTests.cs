/*
 * Drives the main menu's rating prompt in a simulated menu world: click, let time run, then check
 * what is shown, stored and opened in the browser. Each test except the offline one starts from
 * Prompted, which opens the prompt by the Rate button and checks that it came up. LitStars reads
 * which stars are filled in, while StarsShowingADisc reads the hover and focus mark, so the two
 * signals are checked apart. Delays are checked from both sides, just before and just after the
 * step is due.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Menus;

public sealed class RateUsTests
{
    [Fact]
    public void A_low_rating_lights_its_stars_is_thanked_and_the_prompt_hides_without_a_store()
    {
        using var menu = Prompted();

        menu.Click("RateUs/Card/Stars/Star 3");
        Assert.Equal(1, menu.Game.Store.GetInt(RateUs_Manager.RateUsKey));
        Assert.Equal([true, true, true, false, false], LitStars(menu));

        // Time adds up over the runs: stars still up at 0.5 s, thanks at 0.9 s, card still up at
        // 2.6 s and gone at 3.0 s.
        menu.Run(0.5f);
        Assert.True(menu.Shown("RateUs/Card/Stars"));
        menu.Run(0.4f);
        Assert.True(menu.Shown("RateUs/Card/Thanks"));
        menu.Run(1.7f);
        Assert.True(menu.Shown("RateUs/Card"));
        menu.Run(0.4f);
        Assert.False(menu.Shown("RateUs/Card"));
        Assert.False(menu.Shown("RateUs/Shade"));
        Assert.Empty(menu.Browser.Opened);

        // Asked again in the same menu, it asks afresh.
        menu.Click("Menu/MainPanel/Rate");
        Assert.True(menu.Shown("RateUs/Card/Stars"));
        Assert.False(menu.Shown("RateUs/Card/Thanks"));
        Assert.Equal([false, false, false, false, false], LitStars(menu));
    }

    [Theory]
    [InlineData(MarketName.CafeBazaar, "https://cafebazaar.ir/app/com.Tolvane.Pendrowick1")]
    [InlineData(MarketName.Myket, "https://myket.ir/app/com.Tolvane.Pendrowick1/")]
    [InlineData(MarketName.GooglePlay, "https://play.google.com/store/apps/details?id=com.Tolvane.Pendrowick1")]
    public void Five_stars_open_the_games_store_page_after_3_2_seconds_and_the_prompt_hides_2_seconds_later(MarketName market, string page)
    {
        using var menu = Prompted();
        // Set once the prompt is already open, so the page has to follow the market as it stands
        // at the click or later.
        GeneralManager.Of(menu.World)!.marketName = market;

        // Paused or not: the prompt keeps real time.
        menu.World.Time.Scale = 0f;
        menu.Click("RateUs/Card/Stars/Star 5");
        Assert.Equal([true, true, true, true, true], LitStars(menu));

        // Adds up to 3.0 s with nothing opened, 3.4 s with the page open, 5.1 s with the card
        // still up and 5.5 s with it gone, which brackets 3.2 s and 5.2 s.
        menu.Run(3.0f);
        Assert.True(menu.Shown("RateUs/Card/GoingToStore"));
        Assert.Empty(menu.Browser.Opened);
        menu.Run(0.4f);
        Assert.Equal([page], menu.Browser.Opened);
        Assert.Equal(1, menu.Game.CountLog("RateUsPage_Open"));
        menu.Run(1.7f);
        Assert.True(menu.Shown("RateUs/Card"));
        menu.Run(0.4f);
        Assert.False(menu.Shown("RateUs/Card"));
    }

    [Fact]
    public void After_two_ratings_the_count_stays_at_2_and_the_next_menu_has_no_prompt_and_no_way_to_it()
    {
        using var menu = Prompted();
        var prompt = menu.World.Find("RateUs")!.GetComponent<RateUs_Manager>()!;

        // Three ratings go straight to the component, because the clicks are not the point here; a
        // plain counter would read 3 afterwards.
        prompt.SetStars(0);
        prompt.SetStars(1);
        prompt.SetStars(2);
        Assert.Equal(2, menu.Game.Store.GetInt(RateUs_Manager.RateUsKey));

        // The store outlives the reload, so the menu built now finds the count of 2.
        menu.Load(0);
        menu.Frames(2);
        Assert.Null(menu.World.Find("RateUs"));
        Assert.Null(menu.World.FindComponent<RateUs_Manager>());
        Assert.False(menu.Shown("Menu/MainPanel/Rate"));
    }

    [Fact]
    public void Back_closes_the_prompt_and_leaves_the_game_on_the_main_panel_and_a_second_back_quits()
    {
        using var menu = Prompted();

        menu.Keyboard.PressFor(Key.Escape, 2);
        menu.Frames(3);
        // The prompt has to use up the first press. If the same press also reached the menu behind
        // it, the quit would be requested already.
        Assert.False(menu.QuitRequested);
        Assert.False(menu.Shown("RateUs/Card"));
        Assert.False(menu.Shown("RateUs/Shade"));
        Assert.True(menu.Shown("Menu/MainPanel"));

        menu.Keyboard.PressFor(Key.Escape, 2);
        menu.Frames(3);
        Assert.True(menu.QuitRequested);
    }

    [Fact]
    public void Without_a_network_the_prompt_stays_hidden()
    {
        using var menu = MainMenuTests.ShowingMainPanel();
        // The network goes away only after the main panel is up, so its state at the click is what
        // counts.
        menu.Online = false;

        menu.Click("Menu/MainPanel/Rate");

        Assert.False(menu.Shown("RateUs/Shade"));
        Assert.False(menu.Shown("RateUs/Card"));
    }

    [Fact]
    public void The_star_under_the_mouse_and_the_star_with_the_focus_show_a_disc_the_others_do_not()
    {
        using var menu = Prompted();
        var ui = menu.Game.Ui;
        // The mouse position further down is taken from a ScreenRect, which needs the layout to be
        // worked out first.
        ui.LayOut();
        Assert.Equal([false, false, false, false, false], StarsShowingADisc(menu));

        // The mouse comes in from a corner onto star 4, which hides the focus the prompt opened with.
        ui.Pointers.ReportMouse(Vector2.Zero, isDown: false);
        menu.Frames(1);
        ui.Pointers.ReportMouse(menu.Object("RateUs/Card/Stars/Star 4").GetComponent<RectTransform>()!.ScreenRect.Center, isDown: false);
        menu.Frames(1);
        Assert.Equal([false, false, false, true, false], StarsShowingADisc(menu));

        // The mouse moves off the stars before the keys take over, as a player's hand does.
        ui.Pointers.ReportMouse(Vector2.Zero, isDown: false);
        menu.Frames(1);
        ui.Focus.Move(FocusDirection.Up);
        menu.Frames(1);
        var focused = Array.FindIndex(Stars, star => ui.Focus.Current == menu.Object(star).GetComponent<Button>());
        // FindIndex gives -1 when the focus is on something other than a star; stopping here names
        // that object instead of failing on the array index below.
        Assert.True(focused >= 0, $"the focus went to {ui.Focus.Current?.GameObject.Name} instead of a star");
        // The expectation is built from where the focus landed, so the test does not depend on
        // which star Up leads to.
        var expected = new bool[5];
        expected[focused] = true;
        Assert.Equal(expected, StarsShowingADisc(menu));
    }

    private static readonly string[] Stars = ["RateUs/Card/Stars/Star 1", "RateUs/Card/Stars/Star 2", "RateUs/Card/Stars/Star 3", "RateUs/Card/Stars/Star 4", "RateUs/Card/Stars/Star 5"];

    /// <summary>
    /// The disc is the star's own image, judged by the colour it is drawn with: an alpha of 0.1 or
    /// less counts as no disc.
    /// </summary>
    private static bool[] StarsShowingADisc(MenuWorld menu) =>
        Array.ConvertAll(Stars, star => menu.Object(star).GetComponent<Image>()!.DrawColor.A > 0.1f);

    /// <summary>
    /// Checks that the card is hidden before the click, so that the click is proved to open it. The
    /// caller owns the returned world and disposes it.
    /// </summary>
    private static MenuWorld Prompted()
    {
        var menu = MainMenuTests.ShowingMainPanel();
        Assert.False(menu.Shown("RateUs/Card"));
        menu.Click("Menu/MainPanel/Rate");
        Assert.True(menu.Shown("RateUs/Card"));
        Assert.True(menu.Shown("RateUs/Shade"));
        return menu;
    }

    /// <summary>
    /// Star names count from 1 and the array from 0, so a rating of 3 reads as three times true,
    /// then twice false.
    /// </summary>
    private static bool[] LitStars(MenuWorld menu)
    {
        var lit = new bool[5];
        for (var i = 0; i < 5; i++)
        {
            lit[i] = menu.Object($"RateUs/Card/Stars/Star {i + 1}/Lit").ActiveSelf;
        }

        return lit;
    }
}
