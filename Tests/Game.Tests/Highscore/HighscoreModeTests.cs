/*
 * Drives the highscore scene through its host and checks what the block producer, the rank
 * manager, the music and the block pool make of it. xUnit builds a new instance for each test
 * case, so each starts from a freshly loaded scene and disposes it afterwards. Most of the timing
 * tests advance the world and then read its state, while others call the producer, manager or deck
 * directly to reach many random results or one exact event. The time scale is part of the state
 * under test: levels raise it and a game over sets it to 0.
 */
using System.Numerics;
using Game.Tests.Stage;
using Platform.Core;
using RankMode;

namespace Game.Tests.Highscore;

/// <summary>The highscore scene played headless: the chain, the levels, the score and the game over.</summary>
public sealed class HighscoreModeTests : IDisposable
{
    private const int HighscoreScene = 37;

    private readonly GameWorld _game = new GameWorld().Load(HighscoreScene);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use, so after a scene change it no longer gives the component of the scene
    /// that was left.
    /// </summary>
    private BlockProducer Producer => _game.World.FindComponent<BlockProducer>()!;

    private GameplayManagerRank Manager => _game.World.FindComponent<GameplayManagerRank>()!;

    /// <summary>
    /// A block's first child marks where it ends, and the producer takes that same transform as its
    /// next ProducePoint.
    /// </summary>
    private static Vector3 ExitOf(Transform block) => block.GetChild(0).Position;

    [Fact]
    public void The_first_block_comes_at_the_start_point_after_0_3_s_and_each_later_one_where_the_last_ended()
    {
        var start = Producer.ProducePoint!.Position;
        _game.Run(0.25f);
        Assert.Null(Producer.ProducedBlock);

        // 0.25 s plus 0.1 s makes 0.35 s, just past the 0.3 s delay, and each later run of 1.2 s
        // is one interval, so exactly one new block is due per pass.
        _game.Run(0.1f);
        var first = Producer.ProducedBlock!;
        Assert.Equal(start, first.Position);

        // The exit is kept before time moves on, because ProducedBlock then refers to the next
        // block.
        var previousExit = ExitOf(first);
        for (var i = 0; i < 6; i++)
        {
            _game.Run(1.2f);
            var block = Producer.ProducedBlock!;
            Assert.True(Vector3.Distance(previousExit, block.Position) < 1e-4f, $"block {i + 2} at {block.Position}, the last ended at {previousExit}");
            Assert.Same(block.GetChild(0), Producer.ProducePoint);
            previousExit = ExitOf(block);
        }
    }

    [Fact]
    public void Every_block_is_turned_about_one_axis_within_its_range()
    {
        for (var i = 0; i < 200; i++)
        {
            Producer.ProducedBlockRotation();
            var r = Producer.PrefabRotation;
            // Counts the axes that are not zero. None at all is allowed, since a turn of 0 degrees
            // lies within each range.
            var turned = (r.X != 0f ? 1 : 0) + (r.Y != 0f ? 1 : 0) + (r.Z != 0f ? 1 : 0);
            Assert.True(turned <= 1, $"{r}");
            Assert.InRange(r.X, -34f, 34f);
            Assert.InRange(r.Y, -44f, 44f);
            Assert.InRange(r.Z, -22.5f, 22.5f);
            // X and Y must be whole degrees; Z is only held to its range, whose ends are
            // themselves fractional.
            Assert.Equal(MathF.Round(r.X), r.X);
            Assert.Equal(MathF.Round(r.Y), r.Y);
        }
    }

    /// <summary>The level table: when each level begins (real seconds), its time scale, music pitch, routine and interval.</summary>
    [Fact]
    public void The_levels_raise_the_time_scale_the_pitch_the_blocks_and_once_the_interval_and_stop_at_7()
    {
        (float begins, float scale, float pitch, string set, float rate)[] table =
        [
            (0f, 1f, 1f, "Block1", 1.2f),
            (35f, 1.2f, 1.15f, "Block2", 1.2f),
            (77f, 1.4f, 1.3f, "Block3", 1.2f),
            (126f, 1.4f, 1.45f, "Block4", 1.7f),
            (175f, 1.6f, 1.6f, "Block4", 1.7f),
            (231f, 1.6f, 1.75f, "Block4", 1.7f),
            (287f, 1.8f, 1.9f, "Block4", 1.7f),
        ];
        var music = Sound_SceneFade_Manager.Of(_game.World)!.bgMusicAS!;
        var label = Manager.level_Txt!;
        var elapsed = 0f;
        for (var level = 1; level <= 7; level++)
        {
            var row = table[level - 1];
            // Two seconds into the level: a block of the level's set has come.
            _game.Host.RunSeconds(row.begins + 2f - elapsed, GameWorld.Frame);
            // Holds the time since the start, so each pass runs only the difference: level 2 runs
            // 35 + 2 - 2 = 35 s, level 3 runs 77 + 2 - 37 = 42 s.
            elapsed = row.begins + 2f;
            Assert.Equal(level, Producer.Level);
            Assert.Equal($"Level : {level}", label.Text);
            Assert.Equal(row.scale, _game.World.Time.Scale, 3);
            Assert.Equal(row.pitch, music.Pitch, 3);
            Assert.Equal(row.rate, Producer.BlockProducerRate, 3);
            Assert.StartsWith(row.set, Producer.ProducedBlock!.GameObject.Name, StringComparison.Ordinal);
            // Levels 1 to 6 keep a call waiting that brings the next level; at 7 none may be left.
            Assert.Equal(level < 7, Producer.IsCallPending(nameof(BlockProducer.ChangeTimeScale)));
        }

        // The longest gap between two levels in the table is 56 s, so 120 s would show an eighth
        // level if there were one.
        _game.Host.RunSeconds(120f, GameWorld.Frame);
        Assert.Equal(7, Producer.Level);
        Assert.Equal(1.8f, _game.World.Time.Scale, 3);
        Assert.Equal("Level : 7", label.Text);
    }

    [Fact]
    public void At_time_scale_0_no_block_comes_and_the_level_waits_then_both_go_on()
    {
        // Level 2 is due at 35 s. Ten real seconds at scale 0 would carry a real-time clock past
        // it, whereas a scaled clock still stands at 34 s and needs the two further seconds below.
        _game.Run(34f);
        var last = Producer.ProducedBlock;
        _game.World.Time.Scale = 0f;
        _game.Host.RunSeconds(10f, GameWorld.Frame);
        Assert.Same(last, Producer.ProducedBlock);
        Assert.Equal(1, Producer.Level);

        _game.World.Time.Scale = 1f;
        _game.Run(2f);
        Assert.Equal(2, Producer.Level);
        Assert.NotSame(last, Producer.ProducedBlock);
    }

    [Fact]
    public void Routine_5_lowers_blocks_by_the_drops_about_half_the_time_not_at_all()
    {
        _game.Frames(1);
        var drops = new Dictionary<float, int>();
        for (var i = 0; i < 300; i++)
        {
            // Read before the call, as a produced block's exit becomes the next ProducePoint and
            // the drop must be measured from the old one.
            var point = Producer.ProducePoint!.Position;
            Producer.ProduceBlock5();
            // Rounding to three places puts results such as 1.9999998 and 2 under one key, which
            // the exact comparison of the keys needs.
            var drop = MathF.Round(point.Y - Producer.PrefabPosition.Y, 3);
            drops[drop] = drops.GetValueOrDefault(drop) + 1;
        }

        Assert.Equal([0f, 1f, 2f, 4f], drops.Keys.Order());
        // Half of 300 is 150. The margin of 30 is about 3.5 standard deviations for an even
        // chance, so a fair run rarely falls outside it.
        Assert.InRange(drops[0f], 120, 180);
    }

    [Fact]
    public void Touching_a_deck_scores_once_until_the_block_is_handed_out_again()
    {
        var deck = new GameObject(_game.World, "Deck").AddComponent<AddScoreByCollision>();
        var ball = _game.Player.Transform.GetChild(2).GameObject.GetComponent<Platform.Physics.Collider>()!;
        var wall = _game.World.Find("Start")!.Transform.GetChild(1).GameObject.GetComponent<Platform.Physics.Collider>()!;
        var byBall = new Platform.Physics.Collision(wall, ball, Vector3.Zero, Vector3.Zero);

        deck.OnCollisionBegan(byBall);
        deck.OnCollisionBegan(byBall);
        // The third contact has the wall, not the ball, as its Other, and the score must still be
        // 1 after all three.
        deck.OnCollisionBegan(byBall with { Other = wall });
        Assert.Equal(1, Manager.Score);
        Assert.Equal("Score : 1", Manager.score_Txt!.Text);

        // Switching the object off and on is what reuse of a pooled block looks like to the deck,
        // and it lets the next touch count again.
        deck.GameObject.SetActive(false);
        deck.GameObject.SetActive(true);
        deck.OnCollisionBegan(byBall);
        Assert.Equal(2, Manager.Score);
    }

    [Theory]
    [InlineData(12, 12, 12)]
    [InlineData(12, 13, 13)]
    [InlineData(0, 5, 5)]
    public void The_game_over_stops_time_opens_the_panel_once_and_keeps_only_a_higher_best(int storedBest, int score, int bestAfter)
    {
        // Stored before the first frames run, so that the scoreboard's label can be checked
        // against it.
        GeneralManager.Of(_game.World)!.Set_Rank1Highscore(storedBest);
        _game.Frames(2);
        Assert.Equal($"Highscore : {storedBest}", _game.World.Find("TouchControls")!.Transform.Find("Scoreboard/Highscore")!.GameObject.GetComponent<Platform.UI.Label>()!.Text);
        for (var i = 0; i < score; i++)
        {
            Manager.AddScore();
        }

        var death = _game.Player.GetComponent<PlayerDeathManager>()!;
        Manager.Gameover();
        // A death that follows the game over must leave the score, the best and the panel as a
        // single game over would.
        death.Death();

        Assert.Equal(0f, _game.World.Time.Scale);
        Assert.True(Manager._isGameOver);
        Assert.Equal(bestAfter, _game.Store.GetInt(GeneralManager.Rank1HighscoreKey));
        var panel = _game.World.Find("GameoverMenu");
        Assert.NotNull(panel);
        Assert.Equal($"{score}", panel.Transform.Find("Card/Run Score")!.GameObject.GetComponent<Platform.UI.Label>()!.Text);
        // Equalling the best is not beating it: 12 against a stored 12 reads "Best : 12", while 13
        // reads "New best : 13".
        Assert.Equal(score > storedBest ? $"New best : {bestAfter}" : $"Best : {bestAfter}", panel.Transform.Find("Card/Run Best")!.GameObject.GetComponent<Platform.UI.Label>()!.Text);
    }

    [Theory]
    [InlineData("Restart", HighscoreScene)]
    [InlineData("Main Menu", 0)]
    public void The_game_over_panel_restarts_the_highscore_mode_or_goes_to_the_menu_though_time_stands_still(string button, int scene)
    {
        _game.Run(2f);
        // Kept in a local because the property would find the new scene's manager after a restart,
        // and the old one is to be seen destroyed.
        var manager = Manager;
        manager.Gameover();
        Assert.Equal(0f, _game.World.Time.Scale);

        _game.Click($"TouchControls/GameoverMenu/Card/{button}");
        _game.Run(4f);

        Assert.Equal(scene, _game.World.Scenes.ActiveBuildIndex);
        Assert.True(manager.IsDestroyed);
        Assert.Equal(1f, _game.World.Time.Scale);
        // After a restart there must be a manager whose game is not over. In the menu a null from
        // FindComponent makes the pattern false, which is the value expected there.
        Assert.Equal(scene == HighscoreScene, _game.World.FindComponent<GameplayManagerRank>() is { _isGameOver: false });
    }

    /// <summary>The levels raise the music's pitch; the menu's own theme must not keep it.</summary>
    [Theory]
    [InlineData("GameoverMenu")]
    [InlineData("PauseMenu")]
    public void The_menu_theme_comes_back_at_pitch_1_after_a_run_that_raised_the_pitch(string menu)
    {
        // Level 3 begins at 77 s, and its pitch of 1.3 is asserted below so that the final 1
        // proves a reset.
        while (Producer.Level < 3)
        {
            _game.Run(1f);
        }

        // This same source is read again after the scene change, so it has to outlive the
        // highscore scene.
        var music = Sound_SceneFade_Manager.Of(_game.World)!.bgMusicAS!;
        Assert.Equal(1.3f, music.Pitch, 3);
        if (menu == "GameoverMenu")
        {
            Manager.Gameover();
        }
        else
        {
            _game.Click("TouchControls/Pause_btn");
        }

        _game.Click($"TouchControls/{menu}/Card/Main Menu");
        _game.Run(5f);

        Assert.Equal(0, _game.World.Scenes.ActiveBuildIndex);
        Assert.True(music.IsPlaying);
        Assert.Equal("Music/Menu", music.Clip!.Name);
        Assert.Equal(1f, music.Pitch);
    }

    [Fact]
    public void A_hazard_block_shows_exactly_one_hazard_at_one_of_its_points_each_time_it_is_enabled()
    {
        _game.Frames(1);
        var pool = Producer.objectPool!;
        GameObject? block = null;
        // The pool is keyed by template object, so the wanted template is found by its name.
        foreach (var template in pool.poolDictionary.Keys)
        {
            if (template.Name == "Block4A")
            {
                block = pool.GetFromPool(template).obj;
            }
        }

        Assert.NotNull(block);
        var points = new[] { block.Transform.Find("Spawn L")!, block.Transform.Find("Spawn R")! };
        var seen = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            block.SetActive(false);
            block.SetActive(true);
            var shown = new List<GameObject>();
            foreach (var name in new[] { "Spikes", "Pillar" })
            {
                var hazard = block.Transform.Find(name)!.GameObject;
                if (hazard.ActiveSelf)
                {
                    shown.Add(hazard);
                }
            }

            var one = Assert.Single(shown);
            var at = Array.Find(points, p => Vector3.Distance(p.Position, one.Transform.Position) < 1e-4f);
            Assert.NotNull(at);
            // The dot product is the cosine of half the angle between the rotations, so 0.9999
            // allows about 1.6 degrees.
            Assert.True(Quaternion.Dot(at.Rotation, one.Transform.Rotation) > 0.9999f);
            seen.Add(one.Name + at.GameObject.Name);
        }

        // Two hazards at two points give four pairs. If they are equally likely, 40 tries miss one
        // of them about 4 times in 100,000.
        Assert.Equal(4, seen.Count);
    }
}
