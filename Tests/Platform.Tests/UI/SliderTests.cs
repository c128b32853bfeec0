/*
 * Drives a Slider by pointer and by keyboard and checks its value, its fill and the changes it
 * reports. Track builds the scene that every test starts from, with the value at 0.25 and a list
 * that collects ValueChanged. Positions on the track turn into values by (x - 460) / 1000, held to
 * the range 0 to 1 and rounded to a step.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class SliderTests
{
    // A 1000-unit track across the middle of a 1920x1080 screen: x from 460 to 1460.
    private static (UiScene Scene, Slider Slider, RectTransform Fill, List<float> Changes) Track()
    {
        var scene = new UiScene();
        var track = scene.Add("Track");
        track.SizeDelta = new Vector2(1000f, 40f);
        track.GameObject.AddComponent<Image>();
        var fill = scene.Add("Fill", track.Transform);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Show(0.25f);
        var changes = new List<float>();
        // Subscribed after Show, so the list holds only what the test itself causes.
        slider.ValueChanged += changes.Add;
        scene.Frame();
        return (scene, slider, fill, changes);
    }

    [Theory]
    [InlineData(960f, 0.5f)]
    [InlineData(760f, 0.3f)]
    [InlineData(772f, 0.3f)]
    [InlineData(465f, 0f)]
    [InlineData(1455f, 1f)]
    public void A_press_sets_the_value_where_it_lands_on_the_track_in_steps(float x, float value)
    {
        // 772 lies at 0.312 and goes to the nearest step, 0.3; 465 and 1455, at 0.005 and 0.995,
        // go to the ends.
        var (scene, slider, fill, _) = Track();

        scene.Pointer(new Vector2(x, 540f), down: true);

        Assert.Equal(value, slider.Value, 0.0001f);
        Assert.Equal(value, fill.AnchorMax.X, 0.0001f);
    }

    [Fact]
    public void A_drag_follows_the_pointer_beyond_the_track_and_each_change_is_told_once()
    {
        var (scene, slider, _, changes) = Track();

        scene.Pointer(new Vector2(960f, 540f), down: true);
        // From here the pointer is below the 40-high track, yet the drag goes on. The x of 1060
        // gives 0.6, and 2000 would give 1.54, which is held at 1. The repeated point and the
        // release add no change.
        scene.Pointer(new Vector2(1060f, 600f), down: true);
        scene.Pointer(new Vector2(1060f, 600f), down: true);
        scene.Pointer(new Vector2(2000f, 700f), down: true);
        scene.Pointer(new Vector2(2000f, 700f), down: false);

        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.5f, 0.6f, 1f], changes.Select(c => MathF.Round(c, 4)));
    }

    [Fact]
    public void With_the_focus_left_and_right_move_it_a_step_and_up_and_down_move_the_focus_away()
    {
        var (scene, slider, _, _) = Track();
        var below = scene.AddButton("Below", new Vector2(0f, -200f), new Vector2(200f, 100f));
        var keyboard = new ScriptedKeyboard();
        InputSystem.Install(scene.World).AddDevice(keyboard);

        // The first key only brings the focus to the slider. Three steps left and one right then
        // make two steps of 0.05 down from 0.25.
        foreach (var key in new[] { Key.DownArrow, Key.LeftArrow, Key.LeftArrow, Key.RightArrow, Key.LeftArrow })
        {
            keyboard.PressFor(key, 2);
            for (var i = 0; i < 4; i++)
            {
                scene.Frame();
            }
        }

        Assert.Equal(0.15f, slider.Value, 0.0001f);
        Assert.Same(slider, scene.Ui.Focus.Current);
        keyboard.PressFor(Key.DownArrow, 2);
        for (var i = 0; i < 4; i++)
        {
            scene.Frame();
        }

        Assert.Same(below, scene.Ui.Focus.Current);
    }
}
