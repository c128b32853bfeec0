using System.Numerics;
using Platform.UI;

namespace Game.Tests.Stage;

/// <summary>Where a headless game's interface lands in a window of a given size, and whether two of its elements keep clear of each other.</summary>
internal static class ScreenLayout
{
    /// <summary>The 16:9 windows and a 4:3 one.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1920, 1080), (1024, 768)];

    public static TheoryData<int, int> Windows
    {
        get
        {
            var rows = new TheoryData<int, int>();
            foreach (var (width, height) in WindowSizes)
            {
                rows.Add(width, height);
            }

            return rows;
        }
    }

    /// <summary>Every window in either hand.</summary>
    public static TheoryData<bool, int, int> HandsAndWindows
    {
        get
        {
            var rows = new TheoryData<bool, int, int>();
            foreach (var leftHand in new[] { false, true })
            {
                foreach (var (width, height) in WindowSizes)
                {
                    rows.Add(leftHand, width, height);
                }
            }

            return rows;
        }
    }

    /// <summary>Lays the interface out for a window of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static void Window(GameWorld game, int width, int height)
    {
        game.Ui.ScreenSize = new Vector2(width, height);
        game.Ui.LayOut();
    }

    /// <summary>Both elements are on screen, <paramref name="over"/> inside the window, and neither covers any of the other.</summary>
    public static void AssertApart(GameWorld game, int width, int height, string over, string under)
    {
        Window(game, width, height);
        var a = RectOf(game, over);
        var b = RectOf(game, under);
        Assert.True(a.X >= 0f && a.Y >= 0f && a.Right <= width && a.Bottom <= height, $"{over} at {a} leaves the {width}x{height} window");
        var overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
        Assert.False(overlap, $"{over} at {a} covers {under} at {b} in a {width}x{height} window");
    }

    public static ScreenRect RectOf(GameWorld game, string path)
    {
        Assert.True(game.Shown(path), $"{path} is not on screen");
        return game.Object(path).GetComponent<RectTransform>()!.ScreenRect;
    }
}
