/*
 * Measures the processor time and memory the mixer takes while world frames drive it. Sixteen
 * looping sources are started, 20 simulated seconds warm everything up, and then 60 more run under
 * a stopwatch and the thread's allocation counter. The loop puts no wait between frames, so
 * elapsed time divided by simulated time is the share of one core in use.
 */
using System.Diagnostics;
using Platform.Audio;
using Platform.Core;

namespace Benchmarks;

/// <summary>The mixer's cost: 16 sources playing at once (stereo music and mono loops at several pitches, with one-shots), 60 seconds of output.</summary>
public sealed class MixerBenchmark : IBenchmark
{
    private const int Sources = 16;
    private const float Seconds = 60f;
    private const float FrameDelta = 1f / 60f;

    public string Name => "mixer";

    public void Run(TextWriter output)
    {
        var world = new World();
        var mixer = Mixer.Install(world);
        mixer.Output = new DiscardingSink();
        var music = Clip(channels: 2, seconds: 30f, sampleRate: 32_000);
        var effect = Clip(channels: 1, seconds: 2f, sampleRate: 22_050);
        var sources = new AudioSource[Sources];
        for (var i = 0; i < Sources; i++)
        {
            var source = new GameObject(world, "Source" + i).AddComponent<AudioSource>();
            // Sources 0, 4, 8 and 12 play the stereo clip and the other twelve the mono one, at
            // pitches from 0.7 to 1.45.
            source.Clip = i % 4 == 0 ? music : effect;
            source.Loop = true;
            source.Pitch = 0.7f + (0.05f * i);
            source.Volume = 0.5f;
            source.Play();
            sources[i] = source;
        }

        // Long enough for every source to have played and finished one-shots, and for the JIT to settle.
        Run(world, sources, effect, 20f);
        var clock = new Stopwatch();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        Run(world, sources, effect, Seconds);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        output.WriteLine($"percent of one core: {clock.Elapsed.TotalSeconds / Seconds * 100:F3} %");
        output.WriteLine($"bytes allocated per second: {allocated / Seconds:F1} bytes");
    }

    private static void Run(World world, AudioSource[] sources, AudioClip oneShot, float seconds)
    {
        var frames = (int)(seconds / FrameDelta);
        for (var frame = 0; frame < frames; frame++)
        {
            // Two one-shots start per simulated second, each on the next source: frame 0 uses
            // source 0, frame 30 source 1, and frame 480 wraps back to source 0.
            if (frame % 30 == 0)
            {
                sources[frame / 30 % sources.Length].PlayOneShot(oneShot, 0.8f);
            }

            world.RunFrame(FrameDelta);
        }
    }

    private static AudioClip Clip(int channels, float seconds, int sampleRate)
    {
        // The channels multiply after the cast, so the array holds whole frames: 30 s at 32,000 Hz
        // in stereo is 1,920,000 floats.
        var samples = new float[(int)(seconds * sampleRate) * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(i * 0.01f);
        }

        return AudioClip.FromSamples("Benchmark", samples, channels, sampleRate);
    }

    private sealed class DiscardingSink : IAudioSink
    {
        /// <summary>
        /// Dropping the samples keeps an output device's cost out of the figures.
        /// </summary>
        public void Write(ReadOnlySpan<float> stereoFrames)
        {
        }
    }
}
