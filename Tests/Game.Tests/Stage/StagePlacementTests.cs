/*
 * Plays individual mechanisms inside their real stages: a ferry, a turning bar, a pair of rams, a
 * sinking stone and falling spikes. The cases put the ball straight onto or beside the mechanism,
 * let time run, and compare transforms with positions noted beforehand. The coordinates and
 * waiting times therefore belong to the stage files, and moving a mechanism or changing its timing
 * there means changing them here. Where a revival matters, it is called directly and given one
 * frame to take effect.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Stage;

/// <summary>
/// The mechanisms the stages place off the road the autopilot must take, played in their stages:
/// each does what its stage's notes promise a player, and comes back as it should on a revival.
/// </summary>
public sealed class StagePlacementTests
{
    [Fact]
    public void Stage_7s_climbing_ferry_waits_at_home_carries_the_ball_while_it_is_aboard_and_heads_home_once_it_leaves()
    {
        using var game = new GameWorld().Load(7);
        var deck = Child(game, "Stage", "Ferry 2/Platform").Transform;
        var home = deck.Position;
        // Three seconds with nobody aboard show that the ferry waits for the ball instead of
        // running on a timer.
        game.Run(3f);
        Assert.Equal(home, deck.Position);

        game.Ball.Transform.Position = home + new Vector3(0f, 0.8f, 0f);
        game.Run(14f);
        Assert.True(Vector3.Distance(deck.Position, home + new Vector3(0f, 1.5f, 17.5f)) < 0.2f, $"the ferry stands at {deck.Position}");

        // The ball is put down away from the deck, which is what sends the ferry back; the same 14
        // s are allowed for the return.
        game.Ball.Transform.Position = new Vector3(57.5f, 2f, 64f);
        game.Run(14f);
        Assert.True(Vector3.Distance(deck.Position, home) < 0.2f, $"the ferry stands at {deck.Position}");
    }

    [Fact]
    public void A_hold_plate_on_stage_8s_third_turner_keeps_the_bar_still_for_4_seconds_then_lets_it_turn()
    {
        using var game = new GameWorld().Load(8);
        var bar = Child(game, "Stage", "Turner 3/Turntable").Transform;

        // The bar turns a quarter every 5 s and lies along the lanes from 7 s to 10 s.
        game.Run(7.5f);
        game.Ball.Transform.Position = new Vector3(21.5f, 0.6f, 45.1f);
        var held = bar.Rotation;
        // At 11 s the bar would normally have begun its next turn at 10 s, so an unchanged
        // rotation shows the plate at work. The hold, begun at about 7.5 s, ends near 11.5 s, and
        // by 12.5 s the bar must be moving at normal speed again.
        game.Run(3.5f);
        Assert.Equal(held, bar.Rotation);

        game.Run(1.5f);
        Assert.NotEqual(held, bar.Rotation);
        Assert.Equal(1f, bar.GameObject.GetComponent<Animator>()!.Speed);
    }

    [Fact]
    public void The_ram_lock_on_stage_15s_crown_stops_both_rams_for_good_and_loses_its_button()
    {
        using var game = new GameWorld().Load(15);
        game.Run(1f);
        var rams = new[] { game.World.Find("Crown Ram Left")!.Transform.Find("Platform")!, game.World.Find("Crown Ram Right")!.Transform.Find("Platform")! };

        game.Ball.Transform.Position = new Vector3(-2.6f, 11.5f, 93.6f);
        game.Run(0.5f);
        // Positions are noted after the ball has had half a second to press the button, then
        // compared exactly after 6 s, so even a slow drift of either ram fails.
        var stopped = Array.ConvertAll(rams, ram => ram.Position);
        game.Run(6f);

        Assert.Equal(stopped, Array.ConvertAll(rams, ram => ram.Position));
        Assert.Null(Child(game, "Stage", "Ram Lock").Transform.Find("Button"));
    }

    [Fact]
    public void A_stepping_stone_of_stage_16_sinks_a_moment_after_the_ball_touches_it_and_is_back_on_a_revival()
    {
        using var game = new GameWorld().Load(16);
        var stone = Child(game, "Stage", "Stone 1/Platform").Transform;
        var top = stone.Position;
        game.Run(0.5f);

        game.Ball.Transform.Position = top + new Vector3(0f, 1f, 0f);
        // The ball starts 1 m above the stone, so the 1.1 s include its short fall. The stone must
        // still be up then, and more than 1 m down 2 s later.
        game.Run(1.1f);
        Assert.True(stone.Position.Y > top.Y - 0.1f, $"the stone sank early, to {stone.Position.Y}");
        game.Run(2f);
        Assert.True(stone.Position.Y < top.Y - 1f, $"the stone stands at {stone.Position.Y}");

        game.Find<PlayerDeathManager>("Player").Revive();
        game.Frames(1);
        Assert.Equal(top, stone.Position);
    }

    [Fact]
    public void Stage_22s_serac_drops_its_spikes_in_the_line_of_a_ball_that_crosses_its_band_and_a_revival_hangs_them_back()
    {
        using var game = new GameWorld().Load(22);
        game.Run(0.5f);
        var rig = Child(game, "Stage", "Serac").Transform;
        var spikes = rig.Find("Fall/Platform")!;
        // Both positions are noted before the ball comes near: the rig slides into line with the
        // ball, and the spikes fall separately beneath it, so a revival has two things to restore.
        var (rigAt, hung) = (rig.Position, spikes.Position);

        game.Ball.Transform.Position = new Vector3(27.5f, 0.5f, 50f);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Gamepad.LeftStick = new Vector2(1f, 0f);
            game.Frames(1);
        }

        game.Gamepad.LeftStick = Vector2.Zero;
        // The rig has taken the ball's Z of 50, and the spikes have dropped to the rig's own
        // height.
        Assert.Equal(50f, rig.Position.Z, 0.05f);
        Assert.Equal(rigAt.Y, spikes.Position.Y, 0.01f);

        game.Find<PlayerDeathManager>("Player").Revive();
        game.Frames(1);
        Assert.Equal(rigAt, rig.Position);
        Assert.Equal(hung, spikes.Position);
    }

    /// <summary>
    /// A wrong path fails with the root and path in the message instead of a bare null reference.
    /// </summary>
    private static GameObject Child(GameWorld game, string root, string path) =>
        game.World.Find(root)?.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"no '{root}/{path}' in the stage");
}
