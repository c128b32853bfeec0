/*
 * Compares a picture drawn by a separate painter process with the rectangles computed for the same
 * fixture panel in this process. RunPainter must finish before Picture.Read opens the raw pixels,
 * while LayOutHeadless supplies rectangles by element name. The test then samples points for fill
 * colours and counts pixels near the text colour to see that captions and labels are there.
 * Everything relies on one screen size, because layout coordinates are used directly as pixel
 * coordinates.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Raylib.Tests.UI;
using Platform.UI;
using Tests.Shared;
using Tests.UiPicture;

namespace Desktop.Tests.UI;

/// <summary>
/// Draws the fixture panel through the Raylib painter on a virtual screen (in a child process, which
/// gets the screen's DISPLAY) and checks the picture against the layout the same fixture gives headless.
/// </summary>
public class UiPictureTests
{
    /// <summary>
    /// The virtual screen, the painter's arguments and the headless layout all take this size; if
    /// one differed, the rectangles would point at the wrong pixels.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// A plain Fact would report a skip raised inside the body as a failure.
    /// </summary>
    [SkippableFact]
    public void The_fixture_panel_is_drawn_legibly_where_the_layout_puts_it()
    {
        UiFontFiles.Require();
        // The screen has to outlive the painter, which draws on it, so it is held until the test
        // ends.
        using var screen = VirtualScreen.Start(Width, Height);
        var output = Path.Combine(AppContext.BaseDirectory, "ui-picture.png");
        RunPainter(screen.Display, output);
        var picture = Picture.Read(output + ".rgba");
        var layout = LayOutHeadless();

        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 200, "the picture is nearly blank");

        for (var i = 0; i < FixturePanel.ButtonNames.Length; i++)
        {
            var button = layout[FixturePanel.ButtonNames[i] + "Button"];
            // The point lies 12% in from the left edge at mid-height, to meet the button's fill
            // and not its caption: a button at X 100 and 200 wide is sampled at x = 124.
            var beside = new Vector2(button.X + (button.Width * 0.12f), button.Center.Y);
            AssertColor(FixturePanel.ButtonColors[i], picture.At(beside), $"button {FixturePanel.ButtonNames[i]}");
            Assert.True(picture.CountInk(button, FixturePanel.TextColor) > 150, $"no caption on button {FixturePanel.ButtonNames[i]}");
        }

        var panel = layout["Panel"];
        // The panel's colour is blended with the backdrop, so the expected pixel is the mix and
        // not PanelColor itself.
        var expectedPanel = Over(FixturePanel.PanelColor, FixturePanel.Backdrop);
        // This point and the next lie 30 pixels inside and 10 pixels outside the left edge, so
        // together they pin down where the panel begins.
        AssertColor(expectedPanel, picture.At(new Vector2(panel.X + 30f, panel.Center.Y)), "panel");
        AssertColor(FixturePanel.Backdrop, picture.At(new Vector2(panel.X - 10f, panel.Center.Y)), "backdrop beside the panel");

        foreach (var name in (string[])["LatinLabel", "PersianLabel"])
        {
            var label = layout[name];
            // This must come before InkExtent, whose bounds mean nothing when no pixel matches.
            Assert.True(picture.CountInk(label, FixturePanel.TextColor) > 800, $"too few text pixels in {name}");

            // Legible text spreads across a good part of the line, not one replacement box.
            var (left, right) = picture.InkExtent(label, FixturePanel.TextColor);
            Assert.True(right - left > label.Width * 0.3f, $"{name} spans only {right - left} of {label.Width} pixels");
        }
    }

    private static Dictionary<string, ScreenRect> LayOutHeadless()
    {
        var world = new World();
        var ui = UiSystem.Install(world);
        // The size must be set before LayOut, which works out the rectangles read below.
        ui.ScreenSize = new Vector2(Width, Height);
        FixturePanel.Build(world);
        ui.LayOut();
        var rects = new Dictionary<string, ScreenRect>();
        foreach (var element in ui.DrawOrder)
        {
            // When names repeat, the first element in draw order keeps the entry, where Add would
            // throw.
            rects.TryAdd(element.GameObject.Name, element.ScreenRect);
        }

        return rects;
    }

    private static void RunPainter(string display, string output)
    {
        // The host named by the environment comes first, then one found on the path; the bare name
        // leaves the search to Process.Start.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? RealParts.FindOnPath("dotnet") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet, ["exec", PainterAssembly(), output, $"{Width}", $"{Height}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both streams are read before the wait, so a painter that prints a lot cannot block on a
        // full pipe and run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the painter did not finish within a minute");
        Assert.True(process.ExitCode == 0, $"the painter failed ({process.ExitCode}): {stdout.Result}\n{stderr.Result}");
    }

    /// <summary>The picture program built beside these tests, in the same configuration.</summary>
    private static string PainterAssembly()
    {
        // The last two folder names are reused for the painter: tests in bin/Release/X look for
        // UiPicture.dll in its own bin/Release/X.
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var painter = SourceTree.PathOf("Tests", "UiPicture", "bin", testFolder.Parent!.Name, testFolder.Name, "UiPicture.dll");
        Assert.True(File.Exists(painter), $"{painter} is not built");
        return painter;
    }

    /// <summary>
    /// Weights the top colour by its alpha and takes the bottom as opaque: 1.0 at alpha 0.8 over
    /// 0.5 gives 0.9.
    /// </summary>
    private static Color Over(Color top, Color bottom) => new(
        float.Lerp(bottom.R, top.R, top.A), float.Lerp(bottom.G, top.G, top.A), float.Lerp(bottom.B, top.B, top.A));

    private static void AssertColor(Color expected, (byte R, byte G, byte B) actual, string what)
    {
        var (r, g, b, _) = expected.ToBytes();
        // Each channel may be off by up to 10 of 255, so rounding in the blend does not fail the
        // test.
        var close = Math.Abs(r - actual.R) <= 10 && Math.Abs(g - actual.G) <= 10 && Math.Abs(b - actual.B) <= 10;
        Assert.True(close, $"{what}: expected about ({r}, {g}, {b}), found {actual}");
    }

    private sealed class Picture(int width, int height, byte[] pixels)
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public static Picture Read(string path)
        {
            using var file = new BinaryReader(File.OpenRead(path));
            var width = file.ReadInt32();
            var height = file.ReadInt32();
            // Two 32-bit integers, width then height, precede the pixels at four bytes each: 1280
            // by 720 takes 3686400 bytes.
            return new Picture(width, height, file.ReadBytes(width * height * 4));
        }

        public (byte R, byte G, byte B) At(Vector2 point) => At((int)point.X, (int)point.Y);

        public int DistinctColors()
        {
            var colors = new HashSet<int>();
            for (var i = 0; i < pixels.Length; i += 4)
            {
                // Packs red, green and blue into one integer as the set's key; the fourth byte is
                // left out, so pixels differing only there count as one colour.
                colors.Add(pixels[i] | (pixels[i + 1] << 8) | (pixels[i + 2] << 16));
            }

            return colors.Count;
        }

        /// <summary>Pixels inside <paramref name="area"/> close to the text colour.</summary>
        public int CountInk(ScreenRect area, Color ink)
        {
            var count = 0;
            ForEachInk(area, ink, (_, _) => count++);
            return count;
        }

        public (int Left, int Right) InkExtent(ScreenRect area, Color ink)
        {
            // The bounds start inverted so that the first match sets both; with no match they are
            // returned as they stand.
            var left = int.MaxValue;
            var right = int.MinValue;
            ForEachInk(area, ink, (x, _) =>
            {
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            });
            return (left, right);
        }

        private void ForEachInk(ScreenRect area, Color ink, Action<int, int> found)
        {
            var (r, g, b, _) = ink.ToBytes();
            // The area is clipped to the picture, so At is not asked for a pixel outside it; the
            // right and bottom edges are exclusive.
            for (var y = Math.Max(0, (int)area.Y); y < Math.Min(Height, (int)area.Bottom); y++)
            {
                for (var x = Math.Max(0, (int)area.X); x < Math.Min(Width, (int)area.Right); x++)
                {
                    var pixel = At(x, y);
                    if (Math.Abs(pixel.R - r) < 40 && Math.Abs(pixel.G - g) < 40 && Math.Abs(pixel.B - b) < 40)
                    {
                        found(x, y);
                    }
                }
            }
        }

        private (byte R, byte G, byte B) At(int x, int y)
        {
            // Rows follow one another without padding: at width 1280, pixel (2, 1) starts at (1280
            // + 2) * 4 = 5128.
            var i = ((y * Width) + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }
}
