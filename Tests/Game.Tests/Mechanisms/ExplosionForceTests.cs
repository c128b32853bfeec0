/*
 * Takes one barrel through a blast, a repeat and a re-armed blast on a headless stage with a floor
 * and two balls, 3 and 7 units away along the ground. The near ball's speed along x after the
 * first blast is the mark the two later ones are measured against.
 */
using System.Numerics;
using Game.Tests.Stage;

namespace Game.Tests.Mechanisms;

/// <summary>The explosive barrel template blasting real bodies: once until re-armed, and only within its radius.</summary>
[Collection(GameStatics.Name)]
public sealed class ExplosionForceTests
{
    [Fact]
    public void The_blast_sounds_and_pushes_bodies_in_reach_away_once_until_it_is_re_armed()
    {
        var stage = MechanismStage.Of(
            $$"""
            { "template": "Mechanisms/Explosion", "position": [0, 1.2, 0] },
            { "template": "Frame/UISounds" },
            { "name": "Floor", "position": [0, -0.5, 0], "components": [ { "type": "BoxCollider", "_size": [40, 1, 40] } ] },
            {{MechanismStage.Ball("Near", new Vector3(3f, 0.5f, 0f))}},
            {{MechanismStage.Ball("Far", new Vector3(0f, 0.5f, -7f))}}
            """);
        var barrel = stage.Component<ExplosionForce>("Explosion");
        var near = stage.Component<Platform.Physics.Rigidbody>("Near");
        var far = stage.Component<Platform.Physics.Rigidbody>("Far");
        // The balls start in contact with the floor; half a second lets them settle, so that the
        // speeds read later come from the blast.
        stage.RunSeconds(0.5f);

        var sounds = UISounds.instance!.oneshotAS!;
        Assert.False(sounds.IsPlaying);
        barrel.Explode();
        Assert.True(sounds.IsPlaying, "the blast is heard on the shared one-shot player");
        stage.RunFrames(3);
        var pushed = near.Velocity.X;
        Assert.True(pushed > 1f, $"the near ball moves off at {near.Velocity}");
        Assert.True(near.Velocity.Y > 0f, "the blast lifts what it pushes");
        Assert.Equal(Vector3.Zero, far.Velocity, new Vector3Close(0.01f));

        barrel.Explode();
        stage.RunFrames(3);
        // An unpushed ball can keep its speed or lose some, so the check is an upper bound with a
        // little tolerance.
        Assert.True(near.Velocity.X <= pushed + 0.01f, "a second blast before re-arming pushes nothing");

        barrel.Set_IsExploded(false);
        barrel.Explode();
        stage.RunFrames(3);
        Assert.True(near.Velocity.X > pushed + 1f, $"re-armed, the blast pushes again: {near.Velocity}");
    }
}
