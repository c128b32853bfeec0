/*
 * Checks how a source plays, pauses, seeks, loops and ends by stepping a headless host 40 frames
 * to the second, then reading the playback position and the recorded peak. Each test builds its
 * own world through the audio fixtures, so nothing carries over between tests. The clips hold a
 * constant level, so the peak is the sum of the levels sounding together, each times its volume.
 * Where a test changes something midway, it clears the recording first, so that the peak covers
 * only what follows.
 */
using Platform.Audio;
using Platform.Core;
using static Platform.Tests.Audio.AudioFixtures;

namespace Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// With record false the mixer has no output, and the position must advance just the same. At
    /// pitch 1.45 one second of frames moves the clip by 1.45 s, well short of its 5 s end.
    /// </summary>
    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(0.7f, true)]
    [InlineData(1f, true)]
    [InlineData(1.45f, false)]
    [InlineData(1.45f, true)]
    public void A_second_of_play_advances_the_clip_by_the_pitch(float pitch, bool record)
    {
        var (host, source, _) = World(record);
        source.Clip = Level(0.1f, 5f);
        source.Pitch = pitch;
        source.Play();

        host.RunSeconds(1f, FrameDelta);

        Assert.Equal(pitch, source.PlaybackTime, 3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var (host, source, recording) = World();
        source.Clip = Level(0.1f, 5f);
        source.Play();
        host.RunSeconds(0.5f, FrameDelta);

        source.Pause();
        // Drops the half second already heard at level 0.1, which would otherwise be the peak.
        recording!.Clear();
        host.RunSeconds(1f, FrameDelta);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0f, recording.Peak());

        source.UnPause();
        host.RunSeconds(0.25f, FrameDelta);
        Assert.Equal(0.75f, source.PlaybackTime, 3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_and_rewinds_at_its_end_and_a_looping_one_wraps()
    {
        var (host, once, _) = World(record: false);
        var looping = new GameObject(host.World, "Looping").AddComponent<AudioSource>();
        // Both sources share one clip object, so this also shows that the position belongs to the
        // source and not to the clip.
        once.Clip = looping.Clip = Level(0.1f, 1f);
        looping.Loop = true;
        once.Play();
        looping.Play();

        // Runs a quarter second past the 1 s clip: the first source ends and goes back to 0, the
        // looping one wraps to 1.25 - 1 = 0.25.
        host.RunSeconds(1.25f, FrameDelta);

        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.PlaybackTime);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0.25f, looping.PlaybackTime, 3);
    }

    [Fact]
    public void A_position_set_while_stopped_is_where_play_starts_and_stop_returns_to_the_start()
    {
        var (host, source, _) = World(record: false);
        source.Clip = Level(0.1f, 30f);
        source.PlaybackTime = 12f;
        source.Play();
        host.RunSeconds(1f, FrameDelta);
        Assert.Equal(13f, source.PlaybackTime, 3);

        source.Stop();
        Assert.Equal(0f, source.PlaybackTime);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// With no frames there is nothing to wrap around to, so the looping case must stop as well
    /// instead of playing on for ever.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_clip_seeks_nowhere_and_plays_nothing(bool loop)
    {
        var (host, source, recording) = World();
        source.Clip = AudioClip.FromSamples("Empty", [], 1, 22_050);
        source.Loop = loop;

        // Seeking past the end of a clip of length zero leaves the position at 0.
        source.PlaybackTime = 2f;
        Assert.Equal(0f, source.PlaybackTime);
        source.Play();
        host.RunSeconds(0.25f, FrameDelta);

        Assert.Equal(0f, source.PlaybackTime);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, recording!.Peak());
    }

    [Fact]
    public void One_shots_overlap_each_at_its_own_volume_over_the_clip()
    {
        var (host, source, recording) = World();
        source.Clip = Level(0.1f, 5f);
        source.Play();
        source.PlayOneShot(Level(0.2f, 0.5f), 1f);
        // Four frames are 0.1 s, so the second one-shot starts at 0.1 s and lasts until 1.1 s,
        // while the first ends at 0.5 s.
        host.RunFrames(4, FrameDelta);
        source.PlayOneShot(Level(0.4f, 1f), 0.5f);
        recording!.Clear();

        host.RunFrames(4, FrameDelta);
        // Clip 0.1, first one-shot 0.2 x 1, second 0.4 x 0.5.
        Assert.Equal(0.1f + 0.2f + 0.2f, recording.Peak(), 4);

        // The first one-shot has ended; the second goes on alone over the clip.
        host.RunSeconds(0.5f, FrameDelta);
        // The time is now 0.7 s, between the ends of the two one-shots.
        recording.Clear();
        host.RunFrames(4, FrameDelta);
        Assert.Equal(0.1f + 0.2f, recording.Peak(), 4);
    }

    [Fact]
    public void A_source_is_playing_while_only_a_one_shot_sounds()
    {
        var (host, source, _) = World(record: false);
        source.PlayOneShot(Level(0.2f, 0.5f));
        Assert.True(source.IsPlaying);

        // Slightly longer than the 0.5 s one-shot, so that it has surely ended.
        host.RunSeconds(0.6f, FrameDelta);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_one_shots_too_but_a_one_shot_played_while_paused_is_heard()
    {
        var (host, source, recording) = World();
        source.PlayOneShot(Level(0.2f, 2f));
        host.RunFrames(2, FrameDelta);
        source.Pause();
        source.PlayOneShot(Level(0.3f, 0.5f));
        recording!.Clear();

        // Only the new one-shot may sound here; if the held one went on too, the peak would be
        // 0.5.
        host.RunFrames(4, FrameDelta);
        Assert.Equal(0.3f, recording.Peak(), 4);

        // Outlasts the 0.5 s one-shot, so that after the unpause the held one is heard alone at
        // 0.2.
        host.RunSeconds(1f, FrameDelta);
        source.UnPause();
        recording.Clear();
        host.RunFrames(4, FrameDelta);
        Assert.Equal(0.2f, recording.Peak(), 4);
    }

    [Fact]
    public void Volume_zero_is_silent_but_the_sound_still_advances()
    {
        var (host, source, recording) = World();
        source.Clip = Level(0.5f, 5f);
        source.Volume = 0f;
        source.Play();
        // Passes full volume for the one-shot, so silence shows that the source's own volume
        // scales one-shots too.
        source.PlayOneShot(Level(0.5f, 5f), 1f);

        host.RunSeconds(1f, FrameDelta);

        Assert.Equal(0f, recording!.Peak());
        Assert.Equal(1f, source.PlaybackTime, 3);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_play_on_awake_starts_it_again()
    {
        var (host, source, recording) = World();
        source.Clip = Level(0.25f, 5f);
        source.PlayOnAwake = true;
        // The source was added to its object before PlayOnAwake was set, so the object goes off
        // and on again to trigger the start.
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        host.RunSeconds(0.5f, FrameDelta);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        recording!.Clear();
        host.RunSeconds(0.5f, FrameDelta);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, recording.Peak());
    }

    /// <summary>
    /// Covers both ways for a source to be off: its own Enabled flag and its inactive object.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_source_that_is_off_ignores_play_and_sounds_none_of_it_when_it_comes_back(bool disableSource)
    {
        var (host, source, recording) = World();
        var clip = Level(0.25f, 5f);
        source.Clip = clip;
        SwitchOn(false);

        source.Play();
        for (var i = 0; i < 8; i++)
        {
            source.PlayOneShot(clip);
        }

        // Time passes while the source is off, then again after it is back on, so a start that was
        // merely postponed would show up in the second stretch.
        host.RunSeconds(0.5f, FrameDelta);
        Assert.False(source.IsPlaying);
        SwitchOn(true);
        recording!.Clear();
        host.RunSeconds(0.25f, FrameDelta);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, recording.Peak());

        void SwitchOn(bool on)
        {
            if (disableSource)
            {
                source.Enabled = on;
            }
            else
            {
                source.GameObject.SetActive(on);
            }
        }
    }

    [Fact]
    public void A_destroyed_source_leaves_the_mixer_and_falls_silent_while_others_play_on()
    {
        var (host, doomed, recording) = World();
        var survivor = new GameObject(host.World, "Survivor").AddComponent<AudioSource>();
        doomed.Clip = Level(0.25f, 5f);
        // Half the level of the doomed source, so the peak tells who is sounding: 0.125 the
        // survivor, 0.25 the doomed one, 0.375 both.
        survivor.Clip = Level(0.125f, 5f);
        doomed.Play();
        survivor.Play();

        host.World.Destroy(doomed.GameObject);
        // One frame runs after the destruction and before the clearing, so whatever sounds in that
        // frame is not measured.
        host.RunFrames(1, FrameDelta);
        recording!.Clear();
        host.RunFrames(4, FrameDelta);

        Assert.DoesNotContain(doomed, host.World.RequireSystem<Mixer>().Sources);
        Assert.Equal(0.125f, recording.Peak(), 4);
    }

    /// <summary>
    /// Pitch -1 becomes 0, which holds the position at 0 while the level of 0.5 still sounds; a NaN
    /// pitch becomes 1. Volume 5 is cut to 1, and a NaN volume becomes silence while the position
    /// still advances.
    /// </summary>
    [Theory]
    [InlineData("_pitch", -1f, 0f, 0.5f)]
    [InlineData("_pitch", float.NaN, 1f, 0.5f)]
    [InlineData("_volume", 5f, 1f, 0.5f)]
    [InlineData("_volume", float.NaN, 1f, 0f)]
    public void Values_that_scene_data_writes_out_of_range_play_as_the_nearest_sound_value(string field, float value, float expectedTime, float expectedPeak)
    {
        var (host, source, recording) = World();
        source.Clip = Level(0.5f, 5f);
        // As the loader writes it: the field as it is, then the after-data hook.
        ConfigurableFields.Find(typeof(AudioSource), field)!.SetValue(source, value);
        source.RunDataLoaded();
        source.Play();

        host.RunSeconds(1f, FrameDelta);

        Assert.Equal(expectedTime, source.PlaybackTime, 3);
        Assert.Equal(expectedPeak, recording!.Peak(), 4);
    }

    [Fact]
    public void Sources_play_in_real_time_while_the_game_time_stands_still()
    {
        var (host, source, _) = World(record: false);
        source.Clip = Level(0.1f, 5f);
        source.Play();
        // Stops game time only. The host still steps a full second of frames, and the source must
        // follow that.
        host.World.Time.Scale = 0f;

        host.RunSeconds(1f, FrameDelta);

        Assert.Equal(1f, source.PlaybackTime, 3);
    }
}
