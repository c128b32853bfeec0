/*
 * Builds one looping clip and one state machine, has a thousand objects in a fresh world share
 * them, and steps that world by a sixtieth of a second per frame under Measurement. Run does it
 * all and writes two figures, and Fader gives the alpha track a value to drive.
 */
using Platform.Animation;
using Platform.Core;

namespace Benchmarks;

/// <summary>The cost of animation controllers: 1,000 objects, each turning and fading through a looping clip.</summary>
public sealed class AnimationBenchmark : IBenchmark
{
    private const int ControllerCount = 1_000;
    private const int Frames = 1_000;

    public string Name => "animation";

    public void Run(TextWriter output)
    {
        var clip = new AnimationClip(
            "Spin",
            [
                new AnimationTrack(string.Empty, AnimatedProperty.RotationY, AnimationCurve.Smooth(0f, 0f, 2f, 360f)),
                new AnimationTrack(string.Empty, AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 2f, 1f)),
                new AnimationTrack(string.Empty, AnimatedProperty.Alpha, AnimationCurve.Smooth(0f, 1f, 2f, 0f)),
            ],
            loop: true);
        var machine = new AnimationStateMachine(
            "Spinner",
            [new AnimationLayer("Base", [new AnimationState("Spin", clip, speedParameter: "speed")])],
            new Dictionary<string, float> { ["speed"] = 1f });
        var world = new World();
        AnimationSystem.Install(world);
        for (var i = 0; i < ControllerCount; i++)
        {
            var spinner = new GameObject(world, "Spinner");
            spinner.AddComponent<Fader>();
            spinner.AddComponent<Animator>().StateMachine = machine;
        }

        // The whole world's frame is timed, so its own overhead is spread over the controllers'
        // figure.
        var run = Measurement.Of(2_000, Frames, _ => world.RunFrame(1f / 60f));
        // Divided by frames, then controllers: 50 ms in all gives 50 ns. The bytes below stay per
        // frame for all controllers together.
        output.WriteLine($"ns per controller per frame: {run.Elapsed.TotalNanoseconds / Frames / ControllerCount:F1} ns");
        output.WriteLine($"bytes allocated per frame: {run.AllocatedBytes / (double)Frames:F1} bytes");
    }

    /// <summary>
    /// Only stores the number, so fading adds no drawing work.
    /// </summary>
    private sealed class Fader : Component, IFadable
    {
        public float Alpha { get; set; } = 1f;
    }
}
