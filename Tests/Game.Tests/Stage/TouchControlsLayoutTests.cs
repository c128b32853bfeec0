using System.Numerics;

namespace Game.Tests.Stage;

/// <summary>
/// The on-screen controls of a stage in either hand, in the 16:9 windows and a 4:3 one, whether
/// the stage was created in that window or in one of another shape that was then resized (as a
/// stage started from the command line is created before the window's size is known).
/// </summary>
public sealed class TouchControlsLayoutTests
{
    private const string Controls = "TouchControls/";
    private const string Look = "Look";

    /// <summary>How far in pixels the layout's rounding may put an edge.</summary>
    private const float Pixel = 0.01f;

    private static readonly string[] OnScreenControls = ["RightLeft", "UpDown", "Action_btn", "Pause_btn", Look];

    public static TheoryData<bool, int, int, bool> HandsWindowsAndResizes
    {
        get
        {
            var rows = new TheoryData<bool, int, int, bool>();
            foreach (var leftHand in new[] { false, true })
            {
                foreach (var (width, height) in ScreenLayout.WindowSizes)
                {
                    rows.Add(leftHand, width, height, false);
                    rows.Add(leftHand, width, height, true);
                }
            }

            return rows;
        }
    }

    public static TheoryData<int, int, bool> WindowsAndResizes
    {
        get
        {
            var rows = new TheoryData<int, int, bool>();
            foreach (var (width, height) in ScreenLayout.WindowSizes)
            {
                rows.Add(width, height, false);
                rows.Add(width, height, true);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(HandsWindowsAndResizes))]
    public void Every_on_screen_control_lies_wholly_on_screen(bool leftHand, int width, int height, bool resized)
    {
        using var game = Stage(leftHand, width, height, resized);

        foreach (var name in OnScreenControls)
        {
            var rect = ScreenLayout.RectOf(game, Controls + name);
            var inside = rect.X >= -Pixel && rect.Y >= -Pixel && rect.Right <= width + Pixel && rect.Bottom <= height + Pixel;
            Assert.True(inside, $"{name} at {rect} leaves the {width}x{height} window");
        }
    }

    [Theory]
    [MemberData(nameof(WindowsAndResizes))]
    public void The_left_hands_controls_mirror_the_right_hands(int width, int height, bool resized)
    {
        using var right = Stage(leftHand: false, width, height, resized);
        using var left = Stage(leftHand: true, width, height, resized);

        foreach (var name in OnScreenControls)
        {
            var r = ScreenLayout.RectOf(right, Controls + name);
            var l = ScreenLayout.RectOf(left, Controls + name);
            var mirrored = MathF.Abs(l.X - (width - r.Right)) < Pixel && MathF.Abs(l.Width - r.Width) < Pixel;
            Assert.True(mirrored, $"{name} at {l} in the left hand does not mirror {r} in the right hand in a {width}x{height} window");

            // The look area's top inset takes its bottom one in the left hand, so only its sides mirror.
            if (name != Look)
            {
                Assert.Equal((r.Y, r.Height), (l.Y, l.Height));
            }
        }
    }

    /// <summary>
    /// A stage created in the given window, or in one of the other shape that is then resized to it,
    /// with the action button lent out so that every control is up.
    /// </summary>
    private static GameWorld Stage(bool leftHand, int width, int height, bool resized)
    {
        var game = new GameWorld();
        game.Store.SetInt(GeneralManager.FirstTimeStartupKey, 1);
        game.Store.SetInt(GeneralManager.LeftHandKey, leftHand ? 1 : 0);
        game.Ui.ScreenSize = !resized ? new Vector2(width, height) : width * 3 == height * 4 ? new Vector2(1920, 1080) : new Vector2(1024, 768);
        game.Load(1);
        game.Frames(2);
        GameplayManager.ActionBtn_Show(game.World, () => { });
        game.Frames(1);
        ScreenLayout.Window(game, width, height);
        return game;
    }
}
