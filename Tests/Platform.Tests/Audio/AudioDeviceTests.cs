using System.Diagnostics;
using Platform.Audio;
using Platform.Core;
using Platform.Raylib.Audio;
using static Platform.Tests.Audio.AudioFixtures;

namespace Platform.Tests.Audio;

public sealed class AudioDeviceTests
{
    [Fact]
    public void Without_a_sound_card_the_device_is_harmless_and_sources_still_advance()
    {
        // A sound server that is not there, so that no client library starts one for the test.
        NativeEnvironment.Set("PULSE_SERVER", "unix:/nonexistent/pendrowick-test-socket");
        var world = new World();
        using var device = new AudioDevice();
        device.Attach(world);
        NativeEnvironment.Set("PULSE_SERVER", null);
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        source.Clip = Level(0.1f, 5f);
        source.Play();

        for (var i = 0; i < 40; i++)
        {
            world.RunFrame(FrameDelta);
            device.AfterFrame();
        }

        Assert.Equal(1f, source.PlaybackTime, 3);
    }

    /// <summary>
    /// The real stream plays in real time, so this one test runs a frame each time the sound
    /// server's monitor delivers more sound, instead of stepping as fast as it can.
    /// </summary>
    [SkippableFact]
    public void A_scene_that_plays_music_really_sounds_on_the_sound_server()
    {
        using var server = NullSinkSoundServer.Start();
        var world = new World();
        using var device = new AudioDevice();
        device.Attach(world);
        Assert.True(device.IsOpen, "the device did not open on the test's sound server");
        using var recording = server.Record(world.RequireSystem<Mixer>().SampleRate);

        LoadFixtureScene(world, "MusicPlayer.json");
        Assert.True(world.Find("Music")!.GetComponent<AudioSource>()!.IsPlaying);

        var deadline = Stopwatch.StartNew();
        var wanted = 2 * 44_100 * 2 * 2;
        // A loaded machine may start the stream late: wait for both a second of music sent and two
        // seconds recorded; the deadline only bounds a server that stopped playing.
        while ((recording.Bytes < wanted || device.FramesPlayed <= 44_100) && recording.WaitForMore(Remaining(deadline, TimeSpan.FromSeconds(20))))
        {
            world.RunFrame(FrameDelta);
            device.AfterFrame();
        }

        Assert.True(device.FramesPlayed > 44_100, $"the stream took only {device.FramesPlayed} frames");
        Assert.True(recording.Rms() > 0.01, $"the sink's monitor heard {recording.Rms():F4} RMS after {recording.Bytes} bytes");
    }

    private static TimeSpan Remaining(Stopwatch clock, TimeSpan limit) => limit > clock.Elapsed ? limit - clock.Elapsed : TimeSpan.Zero;
}
