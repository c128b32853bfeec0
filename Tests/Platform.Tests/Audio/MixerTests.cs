/*
 * Tests the mixer by its output: a test sets up a world and a source, runs frames at a fixed
 * delta, then reads the recorded samples or the source's playback time. Frames drive the mix
 * unless DrivenByDevice is set, in which case a call to Mix does. Samples are interleaved left and
 * right, so one audio frame is two floats.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using static Platform.Tests.Audio.AudioFixtures;

namespace Platform.Tests.Audio;

public sealed class MixerTests
{
    [Fact]
    public void Playing_music_renders_sound_and_paused_music_renders_silence()
    {
        var (host, source, recording) = World();
        source.Clip = new AudioClipLibrary(FixtureClipsFolder()).Load("Tune");
        source.Loop = true;
        source.PlaybackTime = 1f;
        source.Play();

        host.RunSeconds(2f, FrameDelta);
        Assert.True(recording!.Rms() > 0.03f, $"the music is too quiet: {recording.Rms()}");
        Assert.True(recording.Peak() < 1f, $"the music clips: {recording.Peak()}");

        source.Pause();
        // Drops the two seconds already heard, so that the peak covers the pause alone.
        recording.Clear();
        host.RunSeconds(1f, FrameDelta);
        Assert.Equal(0f, recording.Peak());
    }

    [Theory]
    [InlineData(1f, 441f)]
    [InlineData(2f, 882f)]
    [InlineData(0.7f, 308.7f)]
    public void Pitch_resamples_the_clip_to_a_higher_or_lower_tone(float pitch, float expectedHertz)
    {
        var (host, source, recording) = World();
        source.Clip = Sine(441f, 4f);
        source.Pitch = pitch;
        source.Play();

        host.RunSeconds(1f, FrameDelta);

        var samples = recording!.Samples;
        var crossings = 0;
        // Counts upward zero crossings on the left channel, one per cycle. The 441 Hz tone at
        // pitch 0.7 gives about 308.7 a second, and the 1% tolerance absorbs a cycle cut off at
        // either end.
        for (var i = 2; i < samples.Length; i += 2)
        {
            if (samples[i - 2] < 0f && samples[i] >= 0f)
            {
                crossings++;
            }
        }

        var seconds = recording.FrameCount / (float)recording.SampleRate;
        Assert.Equal(expectedHertz, crossings / seconds, 0.01f * expectedHertz);
    }

    [Fact]
    public void A_mono_clip_sounds_on_both_sides_and_a_stereo_clip_keeps_its_sides()
    {
        var (host, mono, recording) = World();
        mono.Clip = Level(0.1f, 1f);
        mono.Play();
        var stereo = new GameObject(host.World, "Stereo").AddComponent<AudioSource>();
        // Four frames at 8000 Hz last half a millisecond, so the clip has to loop to still sound
        // at the end of the run.
        stereo.Clip = AudioClip.FromSamples("Sides", [0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f], 2, 8000);
        stereo.Loop = true;
        stereo.Play();

        host.RunFrames(2, FrameDelta);

        var samples = recording!.Samples;
        // The mono level adds to each side: 0.1 + 0.3 on the left, 0.1 - 0.2 on the right.
        Assert.Equal(0.4f, samples[^2], 4);
        Assert.Equal(-0.1f, samples[^1], 4);
    }

    [Fact]
    public void A_mixer_driven_by_a_device_moves_the_sources_only_as_the_device_takes_the_mix()
    {
        var (host, source, _) = World(record: false);
        var mixer = host.World.RequireSystem<Mixer>();
        mixer.DrivenByDevice = true;
        source.Clip = Level(0.25f, 5f);
        source.Play();

        host.RunSeconds(1f, FrameDelta);
        Assert.Equal(0f, source.PlaybackTime);

        // As many floats as the sample rate hold half that many stereo frames, so this mix moves
        // the source by 0.5 seconds.
        var part = new float[mixer.SampleRate];
        mixer.Mix(part);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        Assert.Equal(0.25f, part[^1], 4);

        // Once the device lets go, the frames take over from where the device stopped.
        mixer.DrivenByDevice = false;
        host.RunSeconds(0.25f, FrameDelta);
        Assert.Equal(0.75f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Without_a_mixer_installed_the_first_source_installs_one()
    {
        var world = new World();
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        source.Clip = Level(0.1f, 2f);
        source.Play();

        new HeadlessHost(world).RunSeconds(0.5f, FrameDelta);

        Assert.NotNull(world.GetSystem<Mixer>());
        Assert.Equal(0.5f, source.PlaybackTime, 3);
    }
}
