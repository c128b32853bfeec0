/*
 * Follows a barrel from pad to blast in several stages. Each case sets the ball on the pad to
 * light the fuse, then either moves it beside the barrel or leaves it, waits for the barrel to
 * vanish, and looks whether the ball died. Find and Place do the looking up and the moving.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.Stage;

/// <summary>The stages' barrels as a player meets them: the pad lights the fuse, and the blast throws a ball that waits beside the barrel.</summary>
public sealed class BlastYardTests
{
    [Theory]
    [InlineData(18, "Stage/Blast Pad", "Yard Barrel", true)]
    [InlineData(18, "Stage/Blast Pad", "Yard Barrel", false)]
    [InlineData(18, "Stage/Fuse Pad", "Gate Barrel", true)]
    [InlineData(18, "Stage/Fuse Pad", "Gate Barrel", false)]
    [InlineData(34, "Stage/Barrel 1 Pad", "Stage/Barrel 1", true)]
    [InlineData(34, "Stage/Barrel 1 Pad", "Stage/Barrel 1", false)]
    [InlineData(35, "Stage/Barrel 1 Pad", "Stage/Barrel 1", true)]
    [InlineData(36, "Stage/Barrel 1 Pad", "Stage/Barrel 1", true)]
    [InlineData(36, "Stage/Barrel 1 Pad", "Stage/Barrel 1", false)]
    public void The_pad_lights_the_fuse_and_the_blast_throws_a_ball_waiting_by_the_barrel_off_the_yard_but_not_one_on_the_pad(
        int stage, string padPath, string barrelPath, bool waitsByTheBarrel)
    {
        using var game = new GameWorld().Load(stage);
        game.Run(0.3f);
        var pad = Find(game, padPath).Transform;
        var barrel = Find(game, barrelPath);
        var fuse = barrel.Transform.Find("Fuse")!.GameObject;
        Assert.False(fuse.ActiveSelf);

        Place(game, pad.Position + new Vector3(0f, 0.5f, 0f));
        Assert.True(fuse.ActiveInHierarchy, "touching the pad does not light the fuse");
        if (waitsByTheBarrel)
        {
            // In the lane's middle at the barrel's side, where the way on is still closed.
            Place(game, new Vector3(0f, 0.5f, barrel.Transform.Position.Z + 0.3f));
        }

        var waited = 0f;
        // The blast is recognised by the barrel going inactive; the limit of 2 seconds, counted in
        // frames, turns a dud into a failure instead of an endless loop.
        while (barrel.ActiveSelf)
        {
            Assert.True(waited < 2f, "the barrel did not blow");
            game.Frames(1);
            waited += GameWorld.Frame;
        }

        // Being thrown does not kill at once, so the ball gets 3 seconds to die; the one on the
        // pad has to survive just as long.
        game.Run(3f);
        Assert.Equal(waitsByTheBarrel, game.Find<States>("Player").isDead);
    }

    private static GameObject Find(GameWorld game, string path)
    {
        // Only the first slash splits: "Stage/Barrel 1 Pad" is the child "Barrel 1 Pad" of the
        // root "Stage", while "Yard Barrel" is itself a root.
        var parts = path.Split('/', 2);
        var root = game.World.Find(parts[0])!;
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])!.GameObject;
    }

    private static void Place(GameWorld game, Vector3 position)
    {
        game.Ball.Position = position;
        // Speed and spin are cleared so that the ball does not roll on from the new place with its
        // old motion.
        game.Ball.Velocity = Vector3.Zero;
        game.Ball.AngularVelocity = Vector3.Zero;
        game.Frames(2);
    }
}
