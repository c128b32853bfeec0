/*
 * Checks what the player hears in a stage: when the background music starts and how it fades in,
 * how the ball's rolling loop follows its motion, and which impacts make a sound. The music cases
 * write a small scene to a temporary folder and load it under a fixed seed, while the ball cases
 * load ready-made scenes. Rolling is judged from the audio source's own pitch, volume and
 * position. Impacts are judged from the mixed output, so the rolling loop must be removed and the
 * ball settled before recording starts.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Physics;

namespace Game.Tests.Stage;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so scene files named only by seed cannot
    /// collide between cases.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sound-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The upper end of a range is not drawn: [10, 20] gives starts from 10 to 19. In the second
    /// row the start, 12, lies inside the opening 0 to 30, so the wait is drawn from 2 to 5. In the
    /// third row 45 lies past the opening, so the wait is the range's lower end, 2.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 0, 0, 1, 1, 10, 19, 1, 1)]
    [InlineData(12, 13, 0, 30, 2, 6, 12, 12, 2, 5)]
    [InlineData(45, 46, 0, 30, 2, 6, 45, 45, 2, 2)]
    public void The_music_starts_at_a_whole_second_of_its_range_and_waits_longer_only_when_it_starts_in_its_opening(
        int startFrom, int startTo, int openingFrom, int openingTo, int delayFrom, int delayTo, int firstStart, int lastStart, int shortestWait, int longestWait)
    {
        var starts = new HashSet<int>();
        var waits = new HashSet<int>();
        // Twelve seeds give twelve repeatable draws, enough to compare the extremes with the range
        // and to see that the start varies.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var game = MusicScene(seed, $"[{startFrom}, {startTo}]", $"[{openingFrom}, {openingTo}]", $"[{delayFrom}, {delayTo}]");
            game.Frames(1);
            var music = Sound_SceneFade_Manager.Of(game.World)!.bgMusicAS!;
            // The position is read after one frame, when the start has been chosen but the delay
            // still holds the music back.
            starts.Add((int)MathF.Round(music.PlaybackTime));
            var waited = 0f;
            // The 10 second cap ends the loop if the music never plays; the wait then rounds to
            // about 10 and fails the range check below.
            while (!music.IsPlaying && waited < 10f)
            {
                game.Frames(1);
                waited += GameWorld.Frame;
            }

            waits.Add((int)MathF.Round(waited));
        }

        Assert.InRange(starts.Min(), firstStart, lastStart);
        Assert.InRange(starts.Max(), firstStart, lastStart);
        Assert.InRange(waits.Min(), shortestWait, longestWait);
        Assert.InRange(waits.Max(), shortestWait, longestWait);
        // A range with one possible start, such as [12, 13], cannot vary, so it is excused.
        Assert.True(lastStart == firstStart || starts.Count > 1, "the start position never varied");
    }

    [Fact]
    public void The_music_fades_in_at_a_fifth_of_full_volume_per_real_second_even_while_the_game_is_paused()
    {
        using var game = MusicScene(1, "[0, 1]", "[0, 0]", "[0, 0]", volume: 0.5f);
        game.Frames(2);
        var music = Sound_SceneFade_Manager.Of(game.World)!.bgMusicAS!;
        Assert.True(music.IsPlaying);

        // With the scale at 0 only real time advances. After 1.25 s at 0.2 per second the volume
        // is near 0.25; after 2.55 s it would be 0.51, so the exact 0.5 shows that the fade stops
        // at the configured volume.
        game.World.Time.Scale = 0f;
        game.Run(1.25f);
        Assert.InRange(music.Volume, 0.24f, 0.26f);
        game.Run(1.3f);
        Assert.Equal(0.5f, music.Volume);
    }

    /// <summary>
    /// Volume grows in proportion to speed up to 0.8: 12 gives 0.8 x 12 / 25 = 0.384, and 30 is
    /// held at 0.8. Pitch runs from 0.8 at rest and has reached its ceiling of 1.3 by 12. The
    /// ladder wins over the ground: pitch 1 and no volume.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false, 0.8f, 0f)]
    [InlineData(12f, true, false, 1.3f, 0.384f)]
    [InlineData(30f, true, false, 1.3f, 0.8f)]
    [InlineData(12f, true, true, 1f, 0f)]
    public void The_rolling_loop_follows_the_speed_on_the_ground_and_is_silent_on_a_ladder(float speed, bool grounded, bool onLadder, float pitch, float volume)
    {
        using var game = new GameWorld("RollingBall.json").Load();
        var (states, body, source) = RollingBall(game);
        states.isGrounded = grounded;
        states.isStickTo = onLadder;
        body.Velocity = new Vector3(speed, 0f, 0f);
        game.Frames(1);

        Assert.Equal(pitch, source.Pitch, 3);
        Assert.Equal(volume, source.Volume, 3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void In_the_air_the_rolling_loop_fades_by_three_times_the_frame_and_off_and_on_it_holds_its_place()
    {
        using var game = new GameWorld("RollingBall.json").Load();
        var (states, body, source) = RollingBall(game);
        states.isGrounded = true;
        body.Velocity = new Vector3(25f, 0f, 0f);
        game.Frames(1);
        Assert.Equal(0.8f, source.Volume, 3);

        // One frame in the air takes off 3 x 0.02 = 0.06, so 0.8 becomes 0.74 although the speed
        // alone would keep it at full volume.
        states.isGrounded = false;
        game.Frames(1);
        Assert.Equal(0.74f, source.Volume, 3);

        var rollSound = game.Find<PlayerRollSound>("Player");
        rollSound.Enabled = false;
        // The position is read after disabling, so the later comparison shows a paused source that
        // resumes from there, not one that restarts.
        var heldAt = source.PlaybackTime;
        game.Run(0.5f);
        Assert.True(source.IsPaused);
        Assert.Equal(heldAt, source.PlaybackTime);
        rollSound.Enabled = true;
        game.Run(0.5f);
        Assert.False(source.IsPaused);
        Assert.True(source.PlaybackTime > heldAt);
    }

    /// <summary>
    /// The two clips are told apart by length alone: about 0.2 s for the knock and 0.6 s for the
    /// thud.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f)]
    [InlineData(3f, 0.6f)]
    public void A_landing_is_heard_as_a_soft_knock_or_after_a_drop_of_metres_as_the_heavy_thud(float height, float clipSeconds)
    {
        using var game = new GameWorld("SeamedFloor.json").Load();
        var recording = ImpactsOnly(game);

        // The 0.5 is the height at which the ball rests, so the drop itself is the given height.
        // Clearing the velocity leaves the fall as the only source of impact speed.
        game.Ball.Position = new Vector3(0f, 0.5f + height, 0f);
        game.Ball.Velocity = Vector3.Zero;
        game.Run(3f);

        Assert.Equal(clipSeconds, SoundingSeconds(recording), 0.05f);
    }

    [Fact]
    public void Rolling_at_top_speed_over_the_seams_between_floor_pieces_knocks_no_sound()
    {
        using var game = new GameWorld("SeamedFloor.json").Load();
        var recording = ImpactsOnly(game);
        var hits = game.Player.AddComponent<Relays.ImpactMeter>();

        game.Gamepad.LeftStick = new Vector2(0f, 1f);
        game.Run(5f);

        Assert.True(game.Ball.Velocity.Z > 7f, $"the ball rolls at {game.Ball.Velocity}");
        // Silence proves nothing unless the ball really crossed the seams, so its speed and the
        // number of floor pieces met are checked first.
        Assert.True(hits.Hits.Count >= 8, $"the ball met {hits.Hits.Count} floor pieces");
        Assert.Equal(0f, recording.Peak());
    }

    /// <summary>Records the mix once the ball has settled, with its rolling loop taken away, so that only the one-shots are heard.</summary>
    private static AudioRecording ImpactsOnly(GameWorld game)
    {
        game.World.Destroy(game.Find<PlayerRollSound>("Player"));
        game.World.Destroy(game.Find<AudioSource>("Player"));
        game.Run(0.5f);
        var mixer = game.World.GetSystem<Mixer>()!;
        var recording = new AudioRecording(mixer.SampleRate);
        // The output is attached only after the settling time, which keeps the first touch of the
        // floor out of the recording.
        mixer.Output = recording;
        return recording;
    }

    /// <summary>From the first to the last sample that is not silent: the length of the one clip heard.</summary>
    private static float SoundingSeconds(AudioRecording recording)
    {
        var samples = recording.Samples;
        var first = -1;
        var last = -1;
        for (var i = 0; i < samples.Length; i++)
        {
            if (MathF.Abs(samples[i]) > 1e-3f)
            {
                // The first loud index is kept once found while the last moves on, so quiet
                // samples inside a clip do not shorten it. A second sound later on would lengthen
                // the span and fail the caller's check.
                first = first < 0 ? i : first;
                last = i;
            }
        }

        // Samples come in pairs, one per channel, hence the division by 2: at a rate of 48000, a
        // span of 19200 samples is 0.2 s. A silent recording gives 0.
        return first < 0 ? 0f : (last - first) / 2f / recording.SampleRate;
    }

    private static (States States, Rigidbody Body, AudioSource Source) RollingBall(GameWorld game) =>
        (game.Find<States>("Player"), game.Ball, game.Find<AudioSource>("Player"));

    private GameWorld MusicScene(int seed, string startRange, string opening, string delay, float volume = 1f)
    {
        var file = Path.Combine(_folder, $"music-{seed}.json");
        // The ranges arrive as ready JSON text and are pasted in unquoted. The volume is formatted
        // with the invariant culture, since a decimal comma would break the JSON.
        File.WriteAllText(file, $$"""
            {
              "objects": [
                { "template": "Frame/Sound_SceneFade_Manager" },
                {
                  "name": "Music",
                  "components": [
                    {
                      "type": "BGMusicManager", "_audioClip": "Music/Stage1", "_volume": {{volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}},
                      "_rndStartTimePos": {{startRange}}, "_musicBeginning": {{opening}}, "_musicBeginningDelay": {{delay}},
                    },
                  ],
                },
              ],
            }
            """);
        return new GameWorld(file, seed).Load();
    }
}
