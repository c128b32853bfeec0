/*
 * Installs a system into a world while one of its frames is running, then checks that the frame
 * goes on and the system does its work. WorldFor builds a world whose Installer component acts at
 * one chosen place in the frame; the test gives that component its install delegate, runs frames
 * until Installed is set, and passes the result to AssertWorks. The strings in Systems and Places
 * are keys that Install, WorldFor and Installer.Run compare, so a changed key must change there
 * too. A second theory asks bare worlds for systems they lack.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Services;
using Platform.Tests.Physics;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Core;

public class SystemInstallTests
{
    /// <summary>
    /// Install has no arm for "interface": it falls to the default arm, as an unknown key would, so
    /// a new system needs an arm of its own there.
    /// </summary>
    private static readonly string[] Systems = ["input", "animation", "mixer", "physics", "interface"];

    /// <summary>
    /// The texts must equal those passed to Installer.Run, or the installer does nothing and the
    /// test fails on Installed being null.
    /// </summary>
    private static readonly string[] Places = ["before-first-frame hook", "per-frame hook", "click", "trigger listener"];

    /// <summary>
    /// Pairs four places with five systems and drops the two pairs whose system the place itself
    /// needs, which leaves 18 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var place in Places)
        {
            foreach (var system in Systems)
            {
                // A click needs the interface and a trigger needs physics: those are there already.
                if ((place, system) is not ("click", "interface") and not ("trigger listener", "physics"))
                {
                    cases.Add(place, system);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_system_installed_during_a_frame_lets_the_frame_go_on_and_works_from_then_on(string place, string system)
    {
        var world = WorldFor(place, out var installer);
        var log = new MemoryLogSink();
        world.Log.AddSink(log);
        // Must be set before the install place is reached, because Run calls the delegate without
        // a null check.
        installer.Install = w => Install(system, w);

        // Stops at the first frame that installs; the limit of five turns a place that is not
        // reached into a failed assertion instead of an endless loop.
        for (var frame = 0; frame < 5 && installer.Installed is null; frame++)
        {
            world.RunFrame(GameTime.PhysicsStep);
        }

        Assert.NotNull(installer.Installed);
        AssertWorks(system, world, installer.Installed);
        // A second install in the same world must hand back the existing system, not replace it.
        Assert.Same(installer.Installed, Install(system, world));
        Assert.DoesNotContain(log.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("input", "InputSystem.Install(world)")]
    [InlineData("animation", "AnimationSystem.Install(world)")]
    [InlineData("player settings", "new PlayerSettings(world, settingsFile)")]
    [InlineData("web", "OutsideServices.Install")]
    [InlineData("network", "OutsideServices.Install")]
    [InlineData("addresses", "OutsideServices.Install")]
    public void Asking_a_world_for_a_system_it_lacks_names_the_install_and_installs_nothing(string system, string install)
    {
        var world = new World();

        var error = Assert.Throws<InvalidOperationException>(() => Find(system, world));

        Assert.Contains(install, error.Message);
        // Asking again still throws, which shows that the first request did not install the system
        // on the way.
        Assert.Throws<InvalidOperationException>(() => Find(system, world));
    }

    private static object Find(string system, World world) => system switch
    {
        "input" => InputSystem.Of(world),
        "animation" => AnimationSystem.Of(world),
        "player settings" => PlayerSettings.Of(world),
        "web" => WebClient.Of(world),
        "network" => Network.Of(world),
        _ => AddressBook.Of(world),
    };

    /// <summary>
    /// Sets When before any frame runs, so that the start hook, which comes early, can already
    /// match it.
    /// </summary>
    private static World WorldFor(string place, out Installer installer)
    {
        switch (place)
        {
            case "click":
                {
                    var scene = new UiScene();
                    var button = scene.AddButton("Install", Vector2.Zero, new Vector2(200f, 200f));
                    var hook = new GameObject(scene.World, "Installer").AddComponent<Installer>();
                    button.OnClick.AddListener(() => hook.Run("click"));
                    installer = hook;
                    installer.When = place;
                    // The press gets a frame of its own and the release is left pending, so the
                    // click arrives in the test's first frame, after Install has been set.
                    scene.Ui.Pointers.Report(0, new Vector2(960f, 540f), isDown: true);
                    scene.Frame();
                    scene.Ui.Pointers.Report(0, new Vector2(960f, 540f), isDown: false);
                    return scene.World;
                }

            case "trigger listener":
                {
                    var scene = new PhysicsScene();
                    var zone = scene.Trigger("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
                    installer = zone.AddComponent<Installer>();
                    // The ball starts at the centre of the zone and has no gravity, so it stays
                    // inside until physics reports the overlap.
                    scene.Ball(Vector3.Zero).UseGravity = false;
                    installer.When = place;
                    return scene.World;
                }

            default:
                {
                    var world = new World();
                    installer = new GameObject(world, "Installer").AddComponent<Installer>();
                    installer.When = place;
                    return world;
                }
        }
    }

    private static object Install(string system, World world) => system switch
    {
        "input" => InputSystem.Install(world),
        "animation" => AnimationSystem.Install(world),
        "mixer" => Mixer.Install(world),
        "physics" => PhysicsWorld.Install(world),
        _ => UiSystem.Install(world),
    };

    /// <summary>
    /// Chooses the check by the type of the installed object; the system name serves the failure
    /// message alone.
    /// </summary>
    private static void AssertWorks(string system, World world, object installed)
    {
        switch (installed)
        {
            case InputSystem input:
                // The index must rise by one a frame: from 4, say, to 7 after three frames.
                var polled = input.FrameIndex;
                Frames(world, 3);
                Assert.Equal(polled + 3, input.FrameIndex);
                break;
            case AnimationSystem animation:
                // The animator is added after the install, so a count of 1 shows that the system
                // picks up later components.
                new GameObject(world, "Dancer").AddComponent<Animator>();
                Frames(world, 3);
                Assert.Equal(1, animation.Count);
                break;
            case Mixer mixer:
                var recording = new AudioRecording(mixer.SampleRate);
                mixer.Output = recording;
                Frames(world, 3);
                Assert.True(recording.FrameCount > 0);
                break;
            case PhysicsWorld:
                var ball = new GameObject(world, "Falling");
                ball.Transform.Position = new Vector3(0f, 50f, 0f);
                ball.AddComponent<SphereCollider>();
                ball.AddComponent<Rigidbody>();
                Frames(world, 3);
                Assert.True(ball.Transform.Position.Y < 50f);
                break;
            case UiSystem ui:
                var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
                var panel = new GameObject(world, "Panel");
                panel.Transform.SetParent(canvas.Transform, keepWorldPose: false);
                var rect = panel.AddComponent<RectTransform>();
                Frames(world, 1);
                Assert.Contains(rect, ui.DrawOrder);
                break;
            default:
                Assert.Fail($"no check for {system}");
                break;
        }
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.RunFrame(GameTime.PhysicsStep);
        }
    }

    private sealed class Installer : Component, ITriggerListener
    {
        public string When = "";
        public Func<World, object>? Install;

        public object? Installed { get; private set; }

        public void Run(string place)
        {
            if (place == When)
            {
                // The per-frame hook comes here every frame; the null check keeps the first system
                // and prevents a second install.
                Installed ??= Install!(World);
            }
        }

        public void OnTriggerEntered(Collider other) => Run("trigger listener");

        public void OnTriggerExited(Collider other)
        {
        }

        protected override void OnStart() => Run("before-first-frame hook");

        protected override void OnUpdate() => Run("per-frame hook");
    }
}
