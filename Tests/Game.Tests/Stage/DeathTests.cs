/*
 * Checks the death broadcast and the revival that undoes it. The first test goes through real
 * spikes and the stage reload, while the others call PlayerDeathManager directly on flat ground.
 * Two small components at the end subscribe to onPlayerDeath while enabled and count what they
 * hear; one of them also switches its own object off in the middle of the broadcast.
 */
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Stage;

public sealed class DeathTests
{
    [Fact]
    public void Two_deadly_contacts_in_one_frame_broadcast_one_death_and_the_stage_reloads_once()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        var deaths = 0;
        Action count = () => deaths++;
        GameEvents.Of(game.World).onPlayerDeath += count;
        try
        {
            // The trigger is called by hand because two contacts have to fall between the same two
            // frames, which rolling into the spikes would not ensure.
            var spikes = game.World.Find("Stage")!.Transform.Find("Spikes 1")!.GameObject.GetComponent<OnTriggerEnter_SingleEvent>()!;
            var ball = game.Player.Transform.Find("Collider")!.GameObject.GetComponent<Collider>()!;
            ((ITriggerListener)spikes).OnTriggerEntered(ball);
            ((ITriggerListener)spikes).OnTriggerEntered(ball);
            game.Frames(1);

            Assert.Equal(1, deaths);
            Assert.True(game.Find<States>("Player").isDead);
            Assert.False(game.Player.Transform.Find("Body")!.GameObject.ActiveSelf);
            Assert.False(ball.Enabled);

            // No checkpoint was reached: the stage starts again, once.
            var manager = GameplayManagerStages.Of(game.World);
            // The manager is taken before the reload: a different one afterwards shows that the
            // stage was loaded again, and a single "OnDestroy" in the log that it happened once.
            game.Run(3f);
            Assert.NotSame(manager, GameplayManagerStages.Of(game.World));
            Assert.Equal(1, game.CountLog("OnDestroy"));
            Assert.False(game.Find<States>("Player").isDead);
        }
        finally
        {
            GameEvents.Of(game.World).onPlayerDeath -= count;
        }
    }

    [Fact]
    public void A_listener_that_switches_itself_off_during_the_death_broadcast_leaves_the_others_reached_once_and_hears_the_next_death_again()
    {
        using var game = new GameWorld("FlatGround.json").Load();
        var eyes = game.Player.Transform.Find("Eyes")!.GameObject.AddComponent<HidesOnDeath>();
        // Added second, this listener subscribes after the one that removes itself, so it is the
        // one a careless broadcast would skip.
        var after = new GameObject(game.World, "After").AddComponent<CountsDeaths>();
        var death = game.Find<PlayerDeathManager>("Player");

        death.Death();
        Assert.Equal((1, 1), (eyes.Deaths, after.Deaths));
        Assert.False(eyes.GameObject.ActiveSelf);

        // Reviving switches the eyes on again, which runs OnEnabled and subscribes anew; that is
        // why the second death brings both counts to 2.
        death.Revive();
        Assert.True(eyes.GameObject.ActiveSelf);
        death.Death();
        Assert.Equal((2, 2), (eyes.Deaths, after.Deaths));
    }

    [Fact]
    public void Without_its_own_listener_a_death_leaves_the_ball_alive_and_a_revival_restores_parts_that_were_never_hidden()
    {
        using var game = new GameWorld("FlatGround.json").Load();
        var death = game.Find<PlayerDeathManager>("Player");
        // Disabled, the manager can still broadcast through Death(), but its own listener, which
        // marks the ball dead, is off.
        death.Enabled = false;
        death.Death();
        Assert.False(game.Find<States>("Player").isDead);

        death.Enabled = true;
        death.Revive();
        // Children 0 and 1 are switched as whole objects, while child 2 has only its collider
        // switched.
        Assert.True(game.Player.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(game.Player.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(game.Player.Transform.GetChild(2).GameObject.GetComponent<Collider>()!.Enabled);
    }

    private sealed class HidesOnDeath : Component
    {
        private Action? _onDeath;

        public int Deaths { get; private set; }

        protected override void OnEnabled()
        {
            // The delegate is made once and kept, so OnDisabled removes the same one that was
            // added, however often the object is switched.
            _onDeath ??= OnDeath;
            GameEvents.Of(World).onPlayerDeath += _onDeath;
        }

        protected override void OnDisabled() => GameEvents.Of(World).onPlayerDeath -= _onDeath;

        private void OnDeath()
        {
            Deaths++;
            // Switching the object off runs OnDisabled at once, so the unsubscription happens
            // while the event is still being raised.
            GameObject.SetActive(false);
        }
    }

    private sealed class CountsDeaths : Component
    {
        private Action? _onDeath;

        public int Deaths { get; private set; }

        protected override void OnEnabled()
        {
            _onDeath ??= () => Deaths++;
            GameEvents.Of(World).onPlayerDeath += _onDeath;
        }

        protected override void OnDisabled() => GameEvents.Of(World).onPlayerDeath -= _onDeath;
    }
}
