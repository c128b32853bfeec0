using System.Diagnostics;
using Platform.Audio;
using Platform.Core;
using Platform.Raylib.Audio;
using Tests.Shared;
using static Platform.Tests.Audio.AudioFixtures;

namespace Platform.Raylib.Tests.Audio;

public sealed class AudioDeviceTests
{
    // Bounds only a sound server or a device that stopped answering; a loaded machine is answered well within it.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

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
            Step(world, device);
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
        NativeEnvironment.Set("PULSE_SERVER", server.Address);
        device.Attach(world);
        NativeEnvironment.Set("PULSE_SERVER", null);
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
            Step(world, device);
        }

        Assert.True(device.FramesPlayed > 44_100, $"the stream took only {device.FramesPlayed} frames");
        Assert.True(recording.Rms() > 0.01, $"the sink's monitor heard {recording.Rms():F4} RMS after {recording.Bytes} bytes");
    }

    /// <summary>
    /// The sound server goes away under a playing device and comes back later: the device says so
    /// once, the sources keep the frames' time while nothing plays them, and the device plays on the
    /// new server. While the server is gone the frames may run as fast as they like, since the
    /// frame's clock then moves the sources; once it is back they run as the monitor delivers sound.
    /// </summary>
    [SkippableFact]
    public void A_sound_server_that_goes_away_is_reported_once_the_sources_keep_time_and_its_return_is_played_on()
    {
        using var server = NullSinkSoundServer.Start();
        var log = new MemoryLogSink();
        var world = new World(1, new Log(log));
        NativeEnvironment.Set("PULSE_SERVER", server.Address);
        try
        {
            using var device = new AudioDevice();
            device.Attach(world);
            Assert.True(device.IsOpen, "the device did not open on the test's sound server");
            var music = new GameObject(world, "Music").AddComponent<AudioSource>();
            music.Clip = Level(0.2f, 600f);
            music.Play();

            server.Stop();
            for (var frames = 0; device.IsOpen; frames++)
            {
                Assert.True(frames < 1000, "the device never noticed that its sound server had gone");
                Step(world, device);
            }

            var sounding = new GameObject(world, "Beep").AddComponent<AudioSource>();
            sounding.Clip = Level(0.2f, 1f);
            sounding.Play();
            var before = music.PlaybackTime;
            for (var i = 0; i < 80; i++)
            {
                Step(world, device);
            }

            Assert.False(sounding.IsPlaying, $"a one-second sound still plays after two seconds, at {sounding.PlaybackTime:F3} s");
            Assert.Equal(before + (80 * FrameDelta), music.PlaybackTime, 2);

            server.StartAgain();
            var patience = Stopwatch.StartNew();
            using (var waiting = server.Record(world.RequireSystem<Mixer>().SampleRate))
            {
                while (device.Reopened == 0 && waiting.WaitForMore(Remaining(patience, Patience)))
                {
                    Step(world, device);
                }
            }

            Assert.True(device.Reopened == 1, $"the device did not open again on the server that came back:\n{string.Join('\n', log.Entries)}");
            using var recording = server.Record(world.RequireSystem<Mixer>().SampleRate);
            while (recording.Bytes < 44_100 * 2 * 2 && recording.WaitForMore(Remaining(patience, Patience)))
            {
                Step(world, device);
            }

            Assert.True(recording.Rms() > 0.01, $"after its return the sink's monitor heard {recording.Rms():F4} RMS after {recording.Bytes} bytes");
            Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning);
            Assert.Single(log.Entries, entry => entry.Message == "the sound device plays again");
        }
        finally
        {
            NativeEnvironment.Set("PULSE_SERVER", null);
        }
    }

    /// <summary>Quitting right after the sound server went away, before the device noticed and after: closing it must not wait for the server.</summary>
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(200)]
    public void A_device_whose_sound_server_went_away_closes_at_once(int framesBetween)
    {
        using var server = NullSinkSoundServer.Start();
        var log = new MemoryLogSink();
        var world = new World(1, new Log(log));
        var device = new AudioDevice();
        NativeEnvironment.Set("PULSE_SERVER", server.Address);
        try
        {
            device.Attach(world);
            Assert.True(device.IsOpen, "the device did not open on the test's sound server");
            Step(world, device);
            server.Stop();
            for (var i = 0; i < framesBetween; i++)
            {
                Step(world, device);
            }

            Assert.True(Task.Run(device.Dispose).Wait(Patience), "closing the device waited for the sound server that had gone");

            // Past its time limit a close is left behind and says so; this one must have finished.
            Assert.DoesNotContain(log.Entries, entry => entry.Level == LogLevel.Warning && !entry.Message.StartsWith("the sound device stopped playing", StringComparison.Ordinal));
        }
        finally
        {
            NativeEnvironment.Set("PULSE_SERVER", null);
        }
    }

    private static void Step(World world, AudioDevice device)
    {
        world.RunFrame(FrameDelta);
        device.AfterFrame();
    }

    private static TimeSpan Remaining(Stopwatch clock, TimeSpan limit) => limit > clock.Elapsed ? limit - clock.Elapsed : TimeSpan.Zero;
}
