/*
 * Plays the ScreenFade state machine on a small object tree in a headless host and checks the
 * cover's alpha and the panel's active state after set numbers of frames. The fade-out must come
 * first, since the fade-in starts from the covered screen it leaves.
 */
using Platform.Animation;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Animation;

/// <summary>The game's scene-change fade, played as the game plays it: on real time, while the game is paused.</summary>
public class ScreenFadeTests
{
    /// <summary>
    /// At 0.02 s a frame, the 1 + 24 frames of the fade-out and the 25 of the fade-in each last
    /// half a second.
    /// </summary>
    private const float Frame = 1f / 50f;

    [Fact]
    public void The_fade_covers_the_paused_screen_within_half_a_second_then_uncovers_it_and_switches_the_panel_off()
    {
        var logged = new MemoryLogSink();
        var world = new World(0, new Log(logged));
        AnimationSystem.Install(world);
        var fader = new GameObject(world, "ScreenManager");
        var panel = new GameObject(world, "ScreenFadingPanel");
        panel.Transform.SetParent(fader.Transform);
        var cover = panel.AddComponent<CanvasGroup>();
        panel.SetActive(false);
        var animator = fader.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.StateMachine = GameAnimations.Load("ScreenFade");
        var host = new HeadlessHost(world);
        // With scaled time stopped, only an animator on UnscaledTime can advance.
        world.Time.Scale = 0f;

        animator.Play("Screen FadeOut Anim");
        host.RunFrames(1, Frame);
        Assert.True(panel.ActiveSelf);
        Assert.True(cover.Alpha < 0.1f, $"the cover starts at {cover.Alpha}");
        host.RunFrames(24, Frame);
        Assert.Equal(1f, cover.Alpha, 4);

        animator.Play("Screen FadeIn Anim");
        host.RunFrames(25, Frame);
        Assert.Equal(0f, cover.Alpha, 4);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(logged.Entries);
    }
}
