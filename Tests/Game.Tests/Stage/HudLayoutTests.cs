/*
 * Starts a real gameplay scene for each row of hand and window size, brings up one overlay and
 * compares pairs of elements by their object paths. Gameplay prepares the world and its stored
 * settings. ScreenLayout.AssertApart then lays the interface out for the window and fails if the
 * first element leaves it or the two overlap. An element must be shown when it is compared, so
 * checks on something an overlay hides have to come before that overlay opens.
 */
using Platform.Hosting;
using RankMode;

namespace Game.Tests.Stage;

/// <summary>
/// The gameplay screens in either hand: the pause button keeps clear of what shares the top of the
/// screen with it (the stage's number, the scoreboard, the frame counter), and what comes up over
/// the play (the update notice, the pause menu, the game-over card) keeps clear of the top row and
/// of each other, in the 16:9 windows and a 4:3 one.
/// </summary>
public sealed class HudLayoutTests
{
    private const int FirstStage = 1;
    /// <summary>
    /// Build indices run from the menu at 0 through the 36 stages at 1 to 36, which puts the
    /// highscore mode at 37.
    /// </summary>
    private const int Highscore = 37;
    private const string PauseButton = "TouchControls/Pause_btn";
    private const string Scoreboard = "TouchControls/Scoreboard";
    private const string Counter = "Frame counter/Figures";
    private const string NoticeCard = "TouchControls/Notification/NotificationPanel/Card";

    public static TheoryData<int, string, bool, int, int> TopCorners
    {
        get
        {
            var rows = new TheoryData<int, string, bool, int, int>();
            // Pairs each scene with the element at its own top corner: 2 scenes, 2 hands and 3
            // windows give 12 rows.
            foreach (var (scene, corner) in new[] { (FirstStage, "TouchControls/Stage_Number"), (Highscore, Scoreboard) })
            {
                foreach (var leftHand in new[] { false, true })
                {
                    foreach (var (width, height) in ScreenLayout.WindowSizes)
                    {
                        rows.Add(scene, corner, leftHand, width, height);
                    }
                }
            }

            return rows;
        }
    }

    /// <summary>
    /// MemberData looks the name up on this class, so the shared rows are passed on here: 2 hands
    /// by 3 windows, 6 rows.
    /// </summary>
    public static TheoryData<bool, int, int> HandsAndWindows => ScreenLayout.HandsAndWindows;

    [Theory]
    [MemberData(nameof(TopCorners))]
    public void The_pause_button_keeps_to_the_hands_side_clear_of_the_top_corner_and_the_frame_counter(int scene, string corner, bool leftHand, int width, int height)
    {
        using var game = Gameplay(scene, leftHand);

        ScreenLayout.AssertApart(game, width, height, PauseButton, corner);
        ScreenLayout.AssertApart(game, width, height, PauseButton, Counter);
        // RectOf lays nothing out and reads the rectangles AssertApart just left for this window.
        // At a width of 1280 the middle is 640: a left-handed player has the pause button's centre
        // below 640 and the other two above it, and a right-handed one the reverse.
        var middle = width / 2f;
        Assert.Equal(leftHand, ScreenLayout.RectOf(game, PauseButton).Center.X < middle);
        Assert.Equal(leftHand, ScreenLayout.RectOf(game, corner).Center.X > middle);
        Assert.Equal(leftHand, ScreenLayout.RectOf(game, Counter).Center.X > middle);
    }

    [Theory]
    [MemberData(nameof(HandsAndWindows))]
    public void The_game_over_card_keeps_clear_of_the_scoreboard_and_the_pause_button(bool leftHand, int width, int height)
    {
        using var game = Gameplay(Highscore, leftHand);
        game.World.FindComponent<GameplayManagerRank>()!.Gameover();
        game.Frames(1);

        ScreenLayout.AssertApart(game, width, height, "TouchControls/GameoverMenu/Card", Scoreboard);
        ScreenLayout.AssertApart(game, width, height, "TouchControls/GameoverMenu/Card", PauseButton);
    }

    [Theory]
    [MemberData(nameof(TopCorners))]
    public void The_update_notice_keeps_clear_of_the_top_row_the_sticks_and_the_pause_menu(int scene, string corner, bool leftHand, int width, int height)
    {
        using var game = Gameplay(scene, leftHand);
        NotificationManager.Of(game.World)!.ShowNotification(GeneralManager.UpdateNotice, null);

        foreach (var under in new[] { corner, PauseButton, Counter, "TouchControls/RightLeft", "TouchControls/UpDown" })
        {
            ScreenLayout.AssertApart(game, width, height, NoticeCard, under);
        }

        // This click hides the pause button, and RectOf fails on a hidden element, so the top row
        // is compared before it.
        game.Click(PauseButton);
        ScreenLayout.AssertApart(game, width, height, NoticeCard, "TouchControls/PauseMenu/Card");
    }

    [Theory]
    [MemberData(nameof(HandsAndWindows))]
    public void The_update_notice_keeps_clear_of_the_game_over_card(bool leftHand, int width, int height)
    {
        using var game = Gameplay(Highscore, leftHand);
        game.World.FindComponent<GameplayManagerRank>()!.Gameover();
        NotificationManager.Of(game.World)!.ShowNotification(GeneralManager.UpdateNotice, null);

        ScreenLayout.AssertApart(game, width, height, NoticeCard, "TouchControls/GameoverMenu/Card");
    }

    /// <summary>A gameplay scene as a player of the given hand sees it, with the frame counter on.</summary>
    private static GameWorld Gameplay(int scene, bool leftHand)
    {
        var game = new GameWorld();
        // The settings go in before the scene loads, so that it starts with them. The store is in
        // memory, so no row sees another's hand.
        PlayerSettings.Of(game.World).FrameCounter = true;
        game.Store.SetInt(GeneralManager.FirstTimeStartupKey, 1);
        game.Store.SetInt(GeneralManager.LeftHandKey, leftHand ? 1 : 0);
        game.Load(scene);
        game.Frames(2);
        return game;
    }
}
