/*
 * Runs a FrameCounter in a World at fixed frame lengths and checks its text, whether it shows and
 * which corner it keeps to. PlayerSettings.FrameCounter is the switch that the tests and the
 * counter share: the toggle key must flip it, and the tests about text and place set it directly.
 * Each test installs the input first, then adds the settings and then the counter to the world.
 * Figures appear only after half a second of frames, so every test runs longer than that before it
 * reads them.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class FrameCounterTests
{
    [Theory]
    [InlineData(1f / 40f, "25.0 ms  40 fps")]
    [InlineData(1f / 60f, "16.7 ms  60 fps")]
    [InlineData(0.25f, "250.0 ms  4 fps")]
    public void F9_shows_the_average_frame_after_half_a_second_and_hides_it_again(float frame, string shown)
    {
        var world = new World();
        var keyboard = new ScriptedKeyboard();
        InputSystem.Install(world).AddDevice(keyboard);
        var settings = new PlayerSettings(world, PlatformSettings.InMemory(world.Log));
        world.AddSystem(settings);
        var counter = new FrameCounter(world, settings);
        world.AddSystem(counter);
        Assert.False(counter.IsShown);

        keyboard.PressFor(FrameCounter.ToggleKey, 2);
        // At 0.25 s a frame this runs five frames, which leaves room for the key press to be read
        // and for half a second to be averaged after it.
        for (var elapsed = 0f; elapsed < 1.2f; elapsed += frame)
        {
            world.RunFrame(frame);
        }

        Assert.True(settings.FrameCounter);
        Assert.True(counter.IsShown);
        Assert.Equal(shown, counter.Text);

        keyboard.PressFor(FrameCounter.ToggleKey, 2);
        for (var i = 0; i < 4; i++)
        {
            world.RunFrame(frame);
        }

        Assert.False(settings.FrameCounter);
        Assert.False(counter.IsShown);
    }

    [Fact]
    public void The_same_figures_reuse_the_same_text()
    {
        var world = new World();
        InputSystem.Install(world);
        var settings = new PlayerSettings(world, PlatformSettings.InMemory(world.Log)) { FrameCounter = true };
        world.AddSystem(settings);
        var counter = new FrameCounter(world, settings);
        world.AddSystem(counter);

        RunFor(world, 0.6f);
        var first = counter.Text;
        // Another 0.6 s brings a new average with the same figures. Assert.Same compares
        // references, so a new string with equal characters would fail.
        RunFor(world, 0.6f);

        Assert.Equal("25.0 ms  40 fps", first);
        Assert.Same(first, counter.Text);
    }

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 1024, 768)]
    public void The_counter_keeps_to_the_top_corner_it_is_given(bool atTopRight, int width, int height)
    {
        var world = new World();
        var ui = UiSystem.Install(world);
        InputSystem.Install(world);
        var settings = new PlayerSettings(world, PlatformSettings.InMemory(world.Log)) { FrameCounter = true };
        world.AddSystem(settings);
        var counter = new FrameCounter(world, settings) { AtTopRight = atTopRight };
        world.AddSystem(counter);
        RunFor(world, 0.6f);

        // The size is set after the frames have run, so the layout has to be asked for before the
        // rectangles match it.
        ui.ScreenSize = new Vector2(width, height);
        ui.LayOut();
        var figures = world.Find("Frame counter")!.Transform.Find("Figures")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // The margin follows the screen's height alone: 16 units of a 1080-high layout are 10.67
        // pixels at 720 and 11.38 at 768, whatever the width.
        var margin = 16f * height / 1080f;

        Assert.Equal(atTopRight ? width - margin : margin, atTopRight ? figures.Right : figures.X, 2);
        Assert.True(figures.Y > 0f && figures.Y < 20f * height / 1080f, $"{figures}");
        Assert.Equal(atTopRight ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft, world.Find("Frame counter")!.Transform.Find("Figures")!.GameObject.GetComponent<Label>()!.Alignment);
    }

    private static void RunFor(World world, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += 1f / 40f)
        {
            world.RunFrame(1f / 40f);
        }
    }
}
