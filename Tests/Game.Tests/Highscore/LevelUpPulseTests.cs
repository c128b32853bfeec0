using System.Numerics;
using Game.Tests.Stage;
using Platform.Core;
using Platform.UI;
using RankMode;

namespace Game.Tests.Highscore;

/// <summary>The highscore mode's level label at a level-up: its pulse and its chime, as a player sees and hears them.</summary>
public sealed class LevelUpPulseTests : IDisposable
{
    private const int HighscoreScene = 37;

    private const float PulseSeconds = 0.5f;

    private static readonly Color RestColor = Color.FromBytes(0x9F, 0xE6, 0xFF);

    private readonly GameWorld _game = new GameWorld().Load(HighscoreScene);

    public void Dispose() => _game.Dispose();

    private Label Label => _game.World.FindComponent<GameplayManagerRank>()!.level_Txt!;

    private LevelUpPulse Pulse => Label.GameObject.GetComponent<LevelUpPulse>()!;

    private bool AtRest => Label.Transform.LocalScale == Vector3.One && Label.Color == RestColor;

    [Fact]
    public void Every_level_up_starts_one_pulse_and_one_chime_and_the_label_settles_to_its_own_size_and_colour()
    {
        _game.Frames(1);
        var producer = _game.World.FindComponent<BlockProducer>()!;
        var chimePlayer = UISounds.Of(_game.World)!.oneshotAS!;
        var pulsedAt = new List<int>();
        var chimedAt = new List<int>();
        var level = 1;
        var sinceLevelUp = float.PositiveInfinity;
        var wasPulsing = false;
        var wasChiming = false;
        var largest = 1f;
        var brightest = RestColor;
        Assert.True(AtRest, "the label does not start at its own size and colour");

        // Level 7 begins at 287 s of real time (see the level table of the mode's tests).
        for (var frame = 0; frame < 300f / GameWorld.Frame; frame++)
        {
            _game.Frames(1);
            sinceLevelUp += GameWorld.Frame;
            if (producer.Level != level)
            {
                level = producer.Level;
                sinceLevelUp = 0f;
            }

            var pulsing = !AtRest;
            var chiming = chimePlayer.IsPlaying;
            if (pulsing && !wasPulsing)
            {
                Assert.True(sinceLevelUp <= GameWorld.Frame, $"a pulse began {sinceLevelUp} s after level {level} began");
                pulsedAt.Add(level);
            }

            if (chiming && !wasChiming)
            {
                Assert.True(sinceLevelUp <= GameWorld.Frame, $"a chime began {sinceLevelUp} s after level {level} began");
                chimedAt.Add(level);
            }

            Assert.False(pulsing && sinceLevelUp > PulseSeconds + GameWorld.Frame, $"level {level}'s label had not settled {sinceLevelUp} s after the level-up");
            // The chime lasts 0.8 s: one still sounding later was played again.
            Assert.False(chiming && sinceLevelUp > 0.8f + (2 * GameWorld.Frame), $"level {level}'s chime still sounded {sinceLevelUp} s after the level-up");
            Assert.Equal("Level : " + level, Label.Text);
            largest = MathF.Max(largest, Label.Transform.LocalScale.X);
            brightest = Label.Color.B < brightest.B ? Label.Color : brightest;
            wasPulsing = pulsing;
            wasChiming = chiming;
        }

        Assert.Equal([2, 3, 4, 5, 6, 7], pulsedAt);
        Assert.Equal([2, 3, 4, 5, 6, 7], chimedAt);
        Assert.InRange(largest, 1.3f, 1.35f);
        // The glow is gold: blue drops the most on the way from the label's own light blue.
        Assert.InRange(brightest.B, 0.5f, 0.7f);
        Assert.True(AtRest);
    }

    /// <summary>The pulse lasts half a real second whatever the game's speed, paused too, and a second start runs its full length from the rest size.</summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.8f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.2f)]
    public void The_pulse_runs_half_a_real_second_at_any_time_scale_and_settles_exactly(float timeScale, float playedAgainAfter)
    {
        _game.Frames(2);
        _game.World.Time.Scale = timeScale;
        Pulse.Play();
        if (playedAgainAfter > 0f)
        {
            _game.Run(playedAgainAfter);
            Pulse.Play();
        }

        _game.Run(PulseSeconds - 0.1f);
        Assert.True(Pulse.IsPulsing);
        Assert.True(Label.Transform.LocalScale.X > 1.03f, $"at {Label.Transform.LocalScale}");

        _game.Run(0.15f);
        Assert.False(Pulse.IsPulsing);
        Assert.True(AtRest, $"settled at {Label.Transform.LocalScale}, {Label.Color}");
    }

    [Fact]
    public void A_running_pulse_allocates_nothing()
    {
        _game.Frames(2);
        // Time stands still, so that only the interface and the pulse work.
        _game.World.Time.Scale = 0f;
        // A whole pulse and chime first: the first voice to finish makes, once per process, what drops finished voices.
        Pulse.Play();
        _game.Run(1f);

        Pulse.Play();
        _game.Frames(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.Frames(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Pulse.IsPulsing);
        Assert.True(Label.Transform.LocalScale.X > 1.1f, $"at {Label.Transform.LocalScale}");
        Assert.Equal(0, allocated);
    }
}
