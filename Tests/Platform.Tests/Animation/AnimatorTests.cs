/*
 * Tests the Animator, which plays the states of a state machine onto an object and its children,
 * together with the AnimationSystem that advances it. A test typically makes a world through
 * AnimatedWorld, spawns a controller, calls Play, runs a known number of frames and compares the
 * pose and the normalized time, which is 1 after one pass through the clip. A default frame lasts
 * 0.02 seconds and the turning clips one second, so 50 frames make a full turn step. Rotations are
 * compared as angles between quaternions, and the log is read to see that mistakes are reported
 * and normal play is silent.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Tests.Core;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Shared by many tests, which works because the parameters, speed and play position they
    /// change belong to the Animator and not to the machine.
    /// </summary>
    private static readonly AnimationStateMachine Rotations90 = FixtureAnimations.Load("Turns90");

    /// <summary>
    /// The last column is the share of the turn done after a fifth of the clip. Linear states give
    /// 0.2. The others ease in and out, and 3t² - 2t³ at t = 0.2 is 0.12 - 0.016 = 0.104, so the
    /// first row expects 9.36 degrees.
    /// </summary>
    [Theory]
    [InlineData("yAxis_0_90", 1, 0f, 90f, 0.104f)]
    [InlineData("yAxis_0_90_Linear", 1, 0f, 90f, 0.2f)]
    [InlineData("xAxis_180_90", 0, 180f, 90f, 0.104f)]
    [InlineData("zAxis_0_-90_Linear", 2, 0f, -90f, 0.2f)]
    public void A_rotation_step_turns_its_object_about_one_axis_over_one_clip(string state, int axis, float start, float end, float progressAtFifth)
    {
        var test = AnimatedWorld();
        var animator = Spawn(test, Rotations90);
        animator.Play(state);

        test.Frames(10);
        AssertRotation(Euler(axis, start + ((end - start) * progressAtFifth)), animator.Transform);
        Assert.Equal(0.2f, animator.GetCurrentStateInfo().NormalizedTime, 4);

        // Frame 49 is at 0.98 of the clip and frame 50 ends it, so a controller that is one frame
        // early or late is caught.
        test.Frames(39);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime < 1f);
        test.Frames(1);
        AssertRotation(Euler(axis, end), animator.Transform);
        Assert.Equal(state, animator.GetCurrentStateInfo().Name);
        Assert.Equal(1f, animator.GetCurrentStateInfo().NormalizedTime, 5);

        // Past its end a clip that does not loop holds its last pose while the normalized time
        // counts on, here to about 1.2.
        test.Frames(10);
        AssertRotation(Euler(axis, end), animator.Transform);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 1.1f);
        Assert.Empty(test.LogLines.Entries);
    }

    /// <summary>
    /// The two factors multiply: the frames needed are 50 / (parameter × playback speed), so 2 and
    /// 0.5 cancel out to 50 again.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 50)]
    [InlineData(2f, 1f, 25)]
    [InlineData(0.5f, 1f, 100)]
    [InlineData(1f, 2f, 25)]
    [InlineData(2f, 0.5f, 50)]
    public void The_speed_parameter_and_the_playback_speed_scale_the_time_a_state_takes(float speedParameter, float playbackSpeed, int framesToEnd)
    {
        var test = AnimatedWorld();
        var animator = Spawn(test, Rotations90);
        animator.SetFloat("speed", speedParameter);
        animator.Speed = playbackSpeed;
        animator.Play("yAxis_0_90_Linear");

        test.Frames(framesToEnd - 1);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime < 1f);
        test.Frames(1);
        // Slightly below 1, because many small float steps may add up to just under the exact end.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime >= 0.99999f);
        AssertRotation(Euler(1, 90f), animator.Transform);
        Assert.Equal(speedParameter, animator.GetFloat("speed"));
    }

    [Fact]
    public void Speed_zero_pauses_and_a_state_played_while_paused_shows_its_first_pose()
    {
        var test = AnimatedWorld();
        var animator = Spawn(test, Rotations90);
        animator.Play("yAxis_0_90_Linear");
        test.Frames(10);

        animator.Speed = 0f;
        test.Frames(20);
        // Ten frames are a fifth of a linear 90 degree turn, which makes 18 degrees, and the 20
        // paused frames add nothing.
        AssertRotation(Euler(1, 18f), animator.Transform);
        Assert.Equal(0.2f, animator.GetCurrentStateInfo().NormalizedTime, 4);

        // Even at speed zero the new state has to write its start pose on the next frame, or the
        // object would stay at 18 degrees.
        animator.Play("yAxis_90_180_Linear");
        test.Frames(1);
        AssertRotation(Euler(1, 90f), animator.Transform);

        animator.Speed = 1f;
        // Half a second from 90 towards 180 degrees gives 135, so no time was saved up during the
        // pause.
        test.Frames(25);
        AssertRotation(Euler(1, 135f), animator.Transform);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_speed_parameter_that_is_not_a_number_holds_the_state_where_it_is(float speed)
    {
        var test = AnimatedWorld();
        var animator = Spawn(test, Rotations90);
        animator.Play("yAxis_0_90_Linear");
        test.Frames(10);

        // The bad value is stored as 0, as the last assertion shows. Kept as it is, it would make
        // the play position NaN or infinite, and a later good speed could not repair that.
        animator.SetFloat("speed", speed);
        test.Frames(10);

        AssertRotation(Euler(1, 18f), animator.Transform);
        Assert.Equal(0.2f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Equal(0f, animator.GetFloat("speed"));
    }

    [Fact]
    public void Physics_mode_moves_only_in_physics_steps_and_before_the_physics_engine()
    {
        var test = AnimatedWorld();
        var physical = Spawn(test, Rotations90, AnimatorUpdateMode.AnimatePhysics);
        var framed = Spawn(test, Rotations90);
        var probe = new PhysicsProbe(physical);
        // The probe runs inside the physics step and records how far the physics-mode controller
        // has come by then.
        test.World.AddSystem(probe);
        physical.Play("yAxis_0_90_Linear");
        framed.Play("yAxis_0_90_Linear");

        // Half a physics step per frame: the physics-mode controller moves every other frame.
        test.Host.RunFrames(1, 0.01f);
        Assert.Equal(0f, physical.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(0.01f, framed.GetCurrentStateInfo().NormalizedTime, 5);
        test.Host.RunFrames(1, 0.01f);
        Assert.Equal(0.02f, physical.GetCurrentStateInfo().NormalizedTime, 5);
        // The probe saw 0.02 and not 0, which proves that the controller had already moved in this
        // same step when the probe's turn came.
        Assert.Equal([0.02f], probe.Seen);

        // Ten frames of 0.01 seconds make five physics steps, so the turn is at a tenth of 90
        // degrees.
        test.Host.RunFrames(8, 0.01f);
        Assert.Equal(0.1f, physical.GetCurrentStateInfo().NormalizedTime, 5);
        AssertRotation(Euler(1, 9f), physical.Transform);

        // With scaled time stopped no physics step runs, so the probe's count stays at five along
        // with the pose.
        test.World.Time.Scale = 0f;
        test.Host.RunFrames(20, 0.01f);
        Assert.Equal(0.1f, physical.GetCurrentStateInfo().NormalizedTime, 5);
        Assert.Equal(5, probe.Seen.Count);
    }

    /// <summary>
    /// The two panel kinds cover both ways of fading that AlphaOf can read.
    /// </summary>
    [Theory]
    [InlineData(typeof(TestPanel))]
    [InlineData(typeof(TestImage))]
    public void The_screen_fades_play_on_real_time_while_the_game_is_paused(Type panelKind)
    {
        var test = AnimatedWorld();
        var fadeMachine = FixtureAnimations.Load("Fade");
        var manager = SpawnWithPanel(test, fadeMachine, AnimatorUpdateMode.UnscaledTime, panelKind);
        // A control on scaled time: it shows that the pause really is in force while the manager's
        // fade runs.
        var frozen = SpawnWithPanel(test, fadeMachine, AnimatorUpdateMode.Normal, panelKind);
        var panel = manager.Transform.Find("ScreenFadingPanel")!.GameObject;
        test.World.Time.Scale = 0f;

        manager.Play("Screen FadeOut Anim");
        frozen.Play("Screen FadeOut Anim");
        // Five frames are 0.1 of the fade's 0.5 seconds, so the alpha must be strictly between its
        // ends; the next 0.4 seconds finish it.
        test.Frames(5);
        Assert.True(panel.ActiveSelf);
        Assert.InRange(AlphaOf(panel), 0.05f, 0.95f);
        test.Seconds(0.4f);
        Assert.Equal(1f, AlphaOf(panel), 4);
        Assert.Equal(1f, manager.GetCurrentStateInfo().NormalizedTime, 4);

        manager.Play("Screen FadeIn Anim");
        // 0.48 seconds is one frame short of the end. The panel must still be active here, and the
        // following frame both brings the alpha to 0 and switches the panel off.
        test.Seconds(0.48f);
        Assert.True(panel.ActiveSelf);
        test.Frames(1);
        Assert.Equal(0f, AlphaOf(panel), 4);
        Assert.False(panel.ActiveSelf);

        // Paused on scaled time, the other controller shows the first pose of its state and no more.
        Assert.Equal(0f, frozen.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(0f, AlphaOf(frozen.Transform.GetChild(0).GameObject));
        Assert.Empty(test.LogLines.Entries);
    }

    /// <summary>
    /// Layer -1 searches without naming a layer, so its message names none either. The other rows
    /// ask for a layer that exists without the state, and for a layer that does not exist.
    /// </summary>
    [Theory]
    [InlineData("yAxis_0_45", -1, "'Turns90' has no such state")]
    [InlineData("yAxis_0_90_Linearly", 0, "'Turns90' has no such state on layer 0")]
    [InlineData("yAxis_90_180", 1, "'Turns90' has no layer 1")]
    public void A_missing_state_is_logged_and_the_current_state_plays_on(string missing, int layer, string reason)
    {
        var test = AnimatedWorld();
        var animator = Spawn(test, Rotations90);
        animator.Play("yAxis_0_90_Linear");
        test.Frames(10);

        animator.Play(missing, layer);
        test.Frames(10);

        var line = Assert.Single(test.LogLines.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(reason, line.Message);
        Assert.Equal("yAxis_0_90_Linear", animator.GetCurrentStateInfo().Name);
        // The 10 frames before the failed call and the 10 after it add up to 0.4, so the call
        // neither restarted nor stopped the current state.
        Assert.Equal(0.4f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        AssertRotation(Euler(1, 36f), animator.Transform);
    }

    /// <summary>
    /// Near 1,000,000 neighbouring float values are 0.0625 apart, so adding 0.02 per frame to one
    /// float would change nothing and the object would stand still. Five frames must give a tenth
    /// of a turn, 36 degrees, in both rows.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1_000_000f)]
    public void A_looping_state_long_into_its_play_shows_the_same_moments_as_at_its_start(float loopsPlayed)
    {
        var test = AnimatedWorld();
        var spin = new AnimationState("Spin", Clips.Clip("Spin", true, Clips.Track(AnimatedProperty.RotationY, 0f, 360f)));
        var animator = Spawn(test, Clips.Machine("Spinner", spin));
        animator.Play("Spin", normalizedTime: loopsPlayed);

        test.Frames(5);

        AssertRotation(Euler(1, 36f), animator.Transform);
    }

    [Fact]
    public void A_controller_without_a_machine_plays_nothing_and_says_why()
    {
        var test = AnimatedWorld();
        var animator = new GameObject(test.World, "Bare").AddComponent<Animator>();

        animator.Play("yAxis_0_90");
        animator.SetFloat("speed", 2f);
        test.Frames(5);

        // Both calls log a message and return instead of throwing, and the entries follow the
        // order of the calls.
        Assert.Contains("cannot play 'yAxis_0_90': it has no state machine", test.LogLines.Entries[0].Message);
        Assert.Contains("has no parameter 'speed'", test.LogLines.Entries[1].Message);
        Assert.Equal(new AnimatorStateInfo(null, 1f, 0f), animator.GetCurrentStateInfo());
    }

    [Fact]
    public void Rebind_puts_back_the_recorded_pose_and_the_default_state_and_keeps_the_parameters()
    {
        var test = AnimatedWorld();
        var root = new GameObject(test.World, "Crane");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalRotation = Math3D.FromEuler(30, 0, 0);
        var lamp = new GameObject(test.World, "Lamp");
        lamp.Transform.SetParent(root.Transform);
        var image = lamp.AddComponent<TestImage>();
        image.Color = new Color(1, 0, 0);
        var flag = new GameObject(test.World, "Flag");
        flag.Transform.SetParent(root.Transform);
        flag.SetActive(false);
        var machine = Clips.Machine(
            "Crane",
            new AnimationState("Work", Clips.Clip(
                "Work",
                false,
                Clips.Track(AnimatedProperty.PositionY, 2, 5),
                Clips.Track(AnimatedProperty.RotationY, 0, 90),
                Clips.Track(AnimatedProperty.ColorG, 0, 1, path: "Lamp"),
                new AnimationTrack("Flag", AnimatedProperty.Active, new AnimationCurve(CurveInterpolation.Step, new Keyframe(0, 1))))));
        var animator = root.AddComponent<Animator>();
        // Installed after the pose, the children and their components are in place, because the
        // pose that Rebind restores is taken when a machine is installed.
        animator.StateMachine = machine;

        animator.Play("Work");
        test.Seconds(0.5f);
        // Halfway through, Y is midway between 2 and 5. X and Z have no track and keep their
        // values, and in the next line the X angle of 30 survives beside the animated Y angle in
        // the same way.
        Assert.Equal(new Vector3(1, 3.5f, 3), root.Transform.LocalPosition);
        AssertRotation(new Vector3(30, 45, 0), root.Transform);
        Assert.Equal(0.5f, image.Color.G, 4);
        Assert.True(flag.ActiveSelf);

        animator.SetFloat("speed", 3f);
        // No frame runs between this call and the checks, so Rebind must write the pose at once,
        // for the children's colour and active flag too.
        animator.Rebind();
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        AssertRotation(new Vector3(30, 0, 0), root.Transform);
        Assert.Equal(new Color(1, 0, 0), image.Color);
        Assert.False(flag.ActiveSelf);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        Assert.Equal(3f, animator.GetFloat("speed"));

        // The default state must not move the object either, so the restored pose has to last.
        test.Frames(10);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
    }

    [Fact]
    public void Installing_another_machine_starts_its_default_state_from_the_pose_of_that_moment()
    {
        var test = AnimatedWorld();
        var animator = Spawn(test, FixtureAnimations.Load("Turns45"));
        animator.SetFloat("speed", 2f);
        // At speed 2 the one-second clip is done in half a second, which leaves the object at the
        // full 45 degrees.
        animator.Play("yAxis_0_45");
        test.Seconds(0.5f);
        AssertRotation(Euler(1, 45f), animator.Transform);

        animator.StateMachine = Rotations90;
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        // Parameters belong to the installed machine: the 2 set before is gone and the new
        // machine's own starting value of 1 applies. Rebind, in contrast, keeps them.
        Assert.Equal(1f, animator.GetFloat("speed"));
        animator.Play("yAxis_0_45");
        Assert.Contains("'Turns90' has no such state", Assert.Single(test.LogLines.Entries).Message);

        animator.Play("yAxis_90_180_Linear");
        test.Seconds(0.5f);
        AssertRotation(Euler(1, 135f), animator.Transform);
        animator.Rebind();
        // Rebind returns to 45 degrees, where the object stood when the second machine was
        // installed, and not to the 0 it was created with.
        AssertRotation(Euler(1, 45f), animator.Transform);
    }

    [Fact]
    public void A_state_plays_from_a_given_point_loops_and_the_first_layer_that_has_it_plays_it()
    {
        var test = AnimatedWorld();
        var slide = new AnimationState("Slide", Clips.Clip("Slide", true, Clips.Track(AnimatedProperty.PositionX, 0, 1)));
        var lift = new AnimationState("Lift", Clips.Clip("Lift", false, Clips.Track(AnimatedProperty.PositionY, 0, 2)));
        // Has the same name as the state on the first layer but a far-off range of 10 to 20, so
        // the position tells which of the two is playing.
        var sideways = new AnimationState("Slide", Clips.Clip("Slide far", false, Clips.Track(AnimatedProperty.PositionX, 10, 20)));
        var machine = new AnimationStateMachine("Layers", [
            new AnimationLayer("Base", [slide]),
            new AnimationLayer("Extra", [new AnimationState("Rest", null), lift, sideways], "Rest"),
        ]);
        var animator = new GameObject(test.World, "Box").AddComponent<Animator>();
        animator.StateMachine = machine;

        // Without a layer the name is looked up from the first layer on, so this plays the near
        // slide. Lift is missing there and is found on the second layer, and both then run
        // together.
        animator.Play("Slide", normalizedTime: 0.5f);
        animator.Play("Lift");
        test.Seconds(0.8f);
        // Starting at 0.5 and playing 0.8 seconds gives 1.3. The pose uses the 0.3 left after one
        // loop, while the reported time keeps the whole 1.3.
        Assert.Equal(0.3f, animator.Transform.LocalPosition.X, 4);
        Assert.Equal(1.3f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(1.6f, animator.Transform.LocalPosition.Y, 4);
        Assert.Equal("Lift", animator.GetCurrentStateInfo(1).Name);

        // A later layer wins where both drive the same property.
        animator.Play("Slide", 1);
        test.Frames(1);
        // One frame is 0.02 of the way from 10 to 20. The near slide is still playing on layer 0
        // but its X is overwritten.
        Assert.Equal(10.2f, animator.Transform.LocalPosition.X, 4);
        Assert.Equal("Slide", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Clones_animate_their_own_tree()
    {
        var test = AnimatedWorld();
        var template = GameObject.CreatePrototype("Platform");
        GameObject.CreatePrototype("Deck").Transform.SetParent(template.Transform);
        // The track names its target by path, so each copy has to look up "Deck" below itself. A
        // target carried over from the template would move the wrong deck.
        var machine = Clips.Machine("Deck", new AnimationState("Rise", Clips.Clip("Rise", false, Clips.Track(AnimatedProperty.PositionY, 0, 4, path: "Deck"))));
        template.AddComponent<Animator>().StateMachine = machine;

        var first = test.World.Instantiate(template);
        var second = test.World.Instantiate(template);
        first.GetComponent<Animator>()!.Play("Rise");
        test.Seconds(0.5f);

        // Half of the rise to 4. The second clone and the template share the machine and must stay
        // at 0.
        Assert.Equal(2f, first.Transform.Find("Deck")!.LocalPosition.Y, 4);
        Assert.Equal(0f, second.Transform.Find("Deck")!.LocalPosition.Y);
        Assert.Equal(0f, template.Transform.Find("Deck")!.LocalPosition.Y);
        Assert.Equal("Idle", second.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_controller_switched_off_by_another_one_mid_walk_stops_cleanly()
    {
        var test = AnimatedWorld();
        var manager = SpawnWithPanel(test, FixtureAnimations.Load("Fade"), AnimatorUpdateMode.Normal, typeof(TestPanel));
        var panel = manager.Transform.GetChild(0).GameObject;
        // The panel is spawned inactive and is switched on first, so that its own controller
        // counts among the running ones below.
        panel.SetActive(true);
        var spinner = panel.AddComponent<Animator>();
        spinner.StateMachine = Rotations90;
        spinner.Play("yAxis_0_90_Linear");
        var system = test.World.RequireSystem<AnimationSystem>();
        Assert.Equal(2, system.Count);

        // The fade ends after 0.5 seconds by switching the panel off. That removes the spinner
        // while the system is still going through its controllers, so the list changes during the
        // walk.
        manager.Play("Screen FadeIn Anim");
        test.Seconds(0.6f);
        test.Frames(5);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, system.Count);
        var stoppedAt = spinner.GetCurrentStateInfo().NormalizedTime;
        // These further frames must leave the spinner's time untouched, since its object is
        // inactive.
        test.Frames(5);
        Assert.Equal(stoppedAt, spinner.GetCurrentStateInfo().NormalizedTime);
        Assert.Empty(test.LogLines.Entries);
    }

    [Fact]
    public void A_broken_target_is_logged_once_and_the_rest_of_the_clip_plays()
    {
        var test = AnimatedWorld();
        // One good track and two bad ones: a path that leads nowhere, and an alpha on an object
        // without anything to fade.
        var machine = Clips.Machine("Broken", new AnimationState("Go", Clips.Clip(
            "Go",
            false,
            Clips.Track(AnimatedProperty.PositionX, 0, 1),
            Clips.Track(AnimatedProperty.PositionX, 0, 1, path: "Nowhere"),
            Clips.Track(AnimatedProperty.Alpha, 0, 1))));
        var animator = new GameObject(test.World, "Box").AddComponent<Animator>();
        animator.StateMachine = machine;

        animator.Play("Go");
        test.Seconds(1f);

        Assert.Equal(1f, animator.Transform.LocalPosition.X, 4);
        // About 50 frames played, yet there is one line per bad track, so a failed target is not
        // looked up and reported again each frame.
        Assert.Equal(2, test.LogLines.Entries.Count);
        Assert.Contains("animates 'Nowhere' under 'Box', which is not there", test.LogLines.Entries[0].Message);
        Assert.Contains("animates the alpha of 'Box', which has nothing coloured or fadable", test.LogLines.Entries[1].Message);
    }

    [Fact]
    public void Playing_controllers_allocate_nothing_per_frame()
    {
        var test = AnimatedWorld();
        var modes = Enum.GetValues<AnimatorUpdateMode>();
        var fade = FixtureAnimations.Load("Fade");
        // Deals the update modes out in turn, so the measured frames cover all of them for both
        // turning and fading controllers.
        for (var i = 0; i < 12; i++)
        {
            var animator = Spawn(test, Rotations90, modes[i % modes.Length]);
            animator.Play("yAxis_0_90");
            SpawnWithPanel(test, fade, modes[i % modes.Length], typeof(TestImage)).Play("Screen FadeOut Anim");
        }

        // Lets first-time work such as compiling and growing lists happen before the count starts.
        // The counter covers the current thread alone, so work moved to another thread would
        // escape it.
        test.Frames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static TestWorld AnimatedWorld()
    {
        var test = new TestWorld();
        AnimationSystem.Install(test.World);
        return test;
    }

    private static Animator Spawn(TestWorld test, AnimationStateMachine machine, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var animator = new GameObject(test.World, "Platform").AddComponent<Animator>();
        animator.UpdateMode = mode;
        animator.StateMachine = machine;
        return animator;
    }

    /// <summary>
    /// The child is attached, given its component and switched off before the machine is installed,
    /// so the recorded pose has it inactive. Its name must match the path used by the fade clips.
    /// </summary>
    private static Animator SpawnWithPanel(TestWorld test, AnimationStateMachine machine, AnimatorUpdateMode mode, Type panelKind)
    {
        var manager = new GameObject(test.World, "Fader");
        var panel = new GameObject(test.World, "ScreenFadingPanel");
        panel.Transform.SetParent(manager.Transform);
        panel.AddComponent(panelKind);
        panel.SetActive(false);
        return Spawn(manager, machine, mode);
    }

    private static Animator Spawn(GameObject gameObject, AnimationStateMachine machine, AnimatorUpdateMode mode)
    {
        var animator = gameObject.AddComponent<Animator>();
        animator.UpdateMode = mode;
        animator.StateMachine = machine;
        return animator;
    }

    /// <summary>
    /// Prefers the panel's own alpha and falls back to the colour's. An object with neither throws
    /// here, which fails the test.
    /// </summary>
    private static float AlphaOf(GameObject panel) =>
        panel.GetComponent<IFadable>()?.Alpha ?? panel.GetComponent<IColored>()!.Color.A;

    private static Vector3 Euler(int axis, float degrees) => axis switch
    {
        0 => new Vector3(degrees, 0, 0),
        1 => new Vector3(0, degrees, 0),
        _ => new Vector3(0, 0, degrees),
    };

    /// <summary>
    /// Compares the rotations themselves, because different Euler angles can describe the same one.
    /// </summary>
    private static void AssertRotation(Vector3 expectedEuler, Transform actual)
    {
        var expected = Math3D.FromEuler(expectedEuler);
        // A quaternion and its negative are the same rotation, hence the absolute value. Rounding
        // can push the dot product just above 1, where Acos returns NaN, hence the cap.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(expected, actual.LocalRotation)));
        var degreesApart = 2f * MathF.Acos(dot) * Math3D.RadiansToDegrees;
        // The float just below 1 already comes out as about 0.04 degrees, so a tighter limit would
        // fail on rounding alone.
        Assert.True(degreesApart < 0.05f, $"expected {expectedEuler}, found {actual.LocalEulerAngles} ({degreesApart} degrees apart)");
    }

    /// <summary>Stands where the physics engine stands in the frame and notes how far a controller got by then.</summary>
    private sealed class PhysicsProbe(Animator animator) : IWorldSystem
    {
        public List<float> Seen { get; } = [];

        /// <summary>
        /// Has to come after the animation system's place in the step, or the probe would note the
        /// position from before the move.
        /// </summary>
        public int Order => 100;

        public void PhysicsStep(float step) => Seen.Add(animator.GetCurrentStateInfo().NormalizedTime);
    }
}
