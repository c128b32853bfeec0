/*
 * Exercises the notification panel through NotificationScene: its text, the confirm action, hiding
 * by taps or by a timer, and which manager counts as the scene's instance. Time moves only when a
 * test runs frames of NotificationScene.Frame, 0.1 seconds each, so the timer cases are worked out
 * in frame counts.
 */
namespace Game.Tests.Menus;

public class NotificationManagerTests
{
    [Fact]
    public void The_panel_starts_hidden_and_a_notice_shows_its_text()
    {
        using var scene = new NotificationScene();
        Assert.False(scene.Panel().ActiveSelf);

        scene.Manager().ShowNotification("Update available :) Tap to Update", null);

        Assert.True(scene.Panel().ActiveSelf);
        Assert.Equal("Update available :) Tap to Update", scene.Message());
    }

    [Fact]
    public void Confirm_runs_the_newest_given_action_once_and_a_notice_without_one_keeps_it_and_the_scenes_action_always_runs()
    {
        using var scene = new NotificationScene();
        var manager = scene.Manager();
        var first = 0;
        var second = 0;

        manager.ShowNotification("one", () => first++);
        scene.Confirm();
        Assert.Equal((1, 0), (first, second));
        Assert.False(scene.Marker.ActiveSelf);

        // The marker is switched on again so that the next confirm has something to switch off,
        // which proves the scene's action ran a second time.
        scene.Marker.SetActive(true);
        manager.ShowNotification("two", () => second++);
        scene.Confirm();
        Assert.Equal((1, 1), (first, second));
        Assert.False(scene.Marker.ActiveSelf);

        manager.ShowNotification("Wait For New Update...", null);
        scene.Confirm();
        // The third notice brought no action, so the one from the second notice ran again: second
        // goes from 1 to 2 and first stays at 1.
        Assert.Equal((1, 2), (first, second));
    }

    [Theory]
    [InlineData("T", true)]
    [InlineData("TT", false)]
    [InlineData("TTT", false)]
    [InlineData("TST", true)]
    [InlineData("TSTT", false)]
    [InlineData("TTS", true)]
    public void Two_taps_since_the_last_show_hide_the_panel(string steps, bool shownAtEnd)
    {
        using var scene = new NotificationScene();
        scene.Manager().ShowNotification("message", null);

        // T is a tap and S shows the notice again, which restarts the count. In TSTT the count
        // goes 1, 0, 1, 2 and the panel hides; in TST it ends at 1 and the panel stays.
        foreach (var step in steps)
        {
            if (step == 'T')
            {
                scene.Tap();
            }
            else
            {
                scene.Manager().ShowNotification("again", null);
            }
        }

        Assert.Equal(shownAtEnd, scene.Panel().ActiveSelf);
    }

    [Fact]
    public void A_timed_notice_waits_out_a_pause_and_hides_after_its_seconds_of_scaled_time()
    {
        using var scene = new NotificationScene();
        scene.World.Time.Scale = 0f;

        scene.Manager().ShowNotification_Timer("Wait For New Update...", 3f);
        // Fifty frames are 5 seconds, more than the 3 asked for, but at scale 0 none of it counts.
        scene.Host.RunFrames(50, NotificationScene.Frame);
        Assert.True(scene.Panel().ActiveSelf);

        scene.World.Time.Scale = 1f;
        // 29 frames make 2.9 scaled seconds, just short of 3; the two frames after them pass the
        // limit at 3.1.
        scene.Host.RunFrames(29, NotificationScene.Frame);
        Assert.True(scene.Panel().ActiveSelf);
        scene.Host.RunFrames(2, NotificationScene.Frame);
        Assert.False(scene.Panel().ActiveSelf);
    }

    [Fact]
    public void A_new_notice_is_not_taken_down_by_the_timer_of_an_earlier_timed_one()
    {
        using var scene = new NotificationScene();
        var manager = scene.Manager();

        manager.ShowNotification_Timer("Wait For New Update...", 1f);
        scene.Host.RunFrames(5, NotificationScene.Frame);
        manager.ShowNotification("Update available :) Tap to Update", () => { });
        // By now 2.5 seconds have passed since the timed notice, well beyond its 1 second.
        scene.Host.RunFrames(20, NotificationScene.Frame);
        Assert.True(scene.Panel().ActiveSelf);

        // A second timed notice counts its own time.
        manager.ShowNotification_Timer("first", 1f);
        scene.Host.RunFrames(8, NotificationScene.Frame);
        manager.ShowNotification_Timer("second", 1f);
        // The first timer would have ended 1 second in, and 1.6 have passed, but the second notice
        // is only 0.8 old. Three more frames bring it to 1.1 and it hides.
        scene.Host.RunFrames(8, NotificationScene.Frame);
        Assert.True(scene.Panel().ActiveSelf);
        scene.Host.RunFrames(3, NotificationScene.Frame);
        Assert.False(scene.Panel().ActiveSelf);
    }

    [Fact]
    public void The_first_manager_of_a_scene_stays_the_instance_until_it_is_gone()
    {
        using var scene = new NotificationScene(managers: 2);
        var first = scene.Manager(0);
        Assert.Same(first, NotificationManager.Of(scene.World));

        // Loading the same scene again destroys both managers, so the instance has to pass to the
        // new Notification0 and not stay with the destroyed one.
        scene.World.Scenes.Load(0);
        scene.Host.RunFrames(2, NotificationScene.Frame);

        Assert.True(first.IsDestroyed);
        Assert.Same(scene.Manager(0), NotificationManager.Of(scene.World));
        Assert.NotSame(first, NotificationManager.Of(scene.World));
    }
}
