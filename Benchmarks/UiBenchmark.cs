/*
 * Builds a synthetic interface in a fresh world, runs frames over it with moving pointers, and
 * prints time and allocated bytes per frame. Run sets up the element tree once, then calls Step
 * for an untimed warm-up and again for the timed loop, so both do the same work. Text shaping is
 * measured apart at the end, on a layout of its own that does not touch the world, and is skipped
 * when no regular font is found.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Raylib.UI;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// The interface's share of a frame: laying out 120 elements and routing a held touch and the
/// mouse; and the cost of laying out a Persian label with the real shaper, which happens only when
/// its text changes.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    private const int Frames = 2_000;
    private const int Layouts = 500;

    public string Name => "ui";

    public void Run(TextWriter output)
    {
        var world = new World();
        var ui = UiSystem.Install(world);
        ui.ScreenSize = new Vector2(1280f, 720f);
        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 40; i++)
        {
            var button = Element(world, canvas.Transform, "Button");
            // Integer division gives the row and the remainder the column of an 8 by 5 grid: i =
            // 13 is column 5, row 1, so the anchor is (0.625, 0.2).
            button.Place(new Vector2((i % 8) / 8f, (i / 8) / 5f), new Vector2(60f, 60f), new Vector2(200f, 100f));
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>();
            var caption = Element(world, button.Transform, "Caption");
            caption.Stretch();
            caption.GameObject.AddComponent<Label>().Text = "Play";
            Element(world, caption.Transform, "Icon").GameObject.AddComponent<Image>();
        }

        var look = Element(world, canvas.Transform, "Look");
        // Starts at x = 640, so the touch that Step holds at x 900 to 949 falls inside this area.
        look.Stretch(left: 640f);
        look.GameObject.AddComponent<OnScreenLookArea>();
        // Long enough for the tiered compiler to finish with the frame's methods.
        var warmUp = Stopwatch.StartNew();
        for (var i = 0; warmUp.Elapsed < TimeSpan.FromSeconds(1); i++)
        {
            Step(world, ui, i);
        }

        // Counts this thread only, and is read after the warm-up so that building the tree and
        // first-use allocations stay out.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            Step(world, ui, i);
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        output.WriteLine($"elements laid out per frame: {ui.DrawOrder.Count}");
        output.WriteLine($"us per frame (layout and pointers): {clock.Elapsed.TotalMicroseconds / Frames:F2} us");
        // The cast keeps fractions: 1,000 bytes over 2,000 frames prints 0.5, where integer
        // division would give 0.
        output.WriteLine($"bytes allocated per frame: {allocated / (double)Frames:F1} bytes");
        MeasurePersianLayout(output);
    }

    /// <summary>
    /// Pointers are reported before the frame runs, so that frame can route them. Pointer 7 stays
    /// down under the same id, making one long drag that jumps back every 50 frames, while the
    /// mouse only hovers.
    /// </summary>
    private static void Step(World world, UiSystem ui, int frame)
    {
        ui.Pointers.ReportMouse(new Vector2(100f + (frame % 400), 300f), isDown: false);
        ui.Pointers.Report(7, new Vector2(900f + (frame % 50), 400f), isDown: true);
        world.RunFrame(1f / 60f);
    }

    private static void MeasurePersianLayout(TextWriter output)
    {
        var (regular, bold) = FontLocator.Find();
        if (regular is null)
        {
            output.WriteLine("us per Persian label layout: skipped (DejaVu Sans not installed)");
            return;
        }

        using var shaper = new HarfBuzzShaper(regular, bold);
        var layout = new TextLayout();
        var settings = new TextSettings(40f, FontStyle.Normal, TextAlignment.MiddleRight, Wrap: true, LineSpacing: 1.2f);
        const string text = "برای ادامه بازی دکمه را بزنید، مرحله 12 از 36";
        // An untimed pass with the same input, which keeps one-off costs such as JIT compilation
        // out of the figure.
        for (var i = 0; i < Layouts; i++)
        {
            layout.Build(text, shaper, settings, new Vector2(500f, 200f));
        }

        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Layouts; i++)
        {
            layout.Build(text, shaper, settings, new Vector2(500f, 200f));
        }

        output.WriteLine($"us per Persian label layout ({text.Length} characters, {layout.LineCount} lines): {clock.Elapsed.TotalMicroseconds / Layouts:F1} us");
    }

    private static RectTransform Element(World world, Transform parent, string name)
    {
        var gameObject = new GameObject(world, name);
        gameObject.Transform.SetParent(parent, keepWorldPose: false);
        return gameObject.AddComponent<RectTransform>();
    }
}
