/*
 * Builds small stages from scene JSON, lets the bodies settle for half a second, then calls
 * Explode and reads velocities a few frames later. One test follows the barrel through a first
 * blast, an ignored second and a re-armed third. The other sets a body with child colliders
 * against a plain ball on the opposite side of the barrel.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

/// <summary>The explosive barrel template blasting real bodies: once until re-armed, and only within its radius.</summary>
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
        stage.RunSeconds(0.5f);

        // The barrel plays through this shared player, which is why the stage also places the
        // UISounds template.
        var sounds = UISounds.Of(stage.World)!.oneshotAS!;
        Assert.False(sounds.IsPlaying);
        barrel.Explode();
        Assert.True(sounds.IsPlaying, "the blast is heard on the shared one-shot player");
        stage.RunFrames(3);
        var pushed = near.Velocity.X;
        Assert.True(pushed > 1f, $"the near ball moves off at {near.Velocity}");
        Assert.True(near.Velocity.Y > 0f, "the blast lifts what it pushes");
        // Near is 3 units from the barrel along the floor and Far is 7, so the edge of the blast
        // must fall between them.
        Assert.Equal(Vector3.Zero, far.Velocity, new Vector3Close(0.01f));

        barrel.Explode();
        stage.RunFrames(3);
        // The ball may slow down in the meantime, so only a gain in speed counts as a push.
        Assert.True(near.Velocity.X <= pushed + 0.01f, "a second blast before re-arming pushes nothing");

        barrel.Set_IsExploded(false);
        barrel.Explode();
        stage.RunFrames(3);
        Assert.True(near.Velocity.X > pushed + 1f, $"re-armed, the blast pushes again: {near.Velocity}");
    }

    /// <summary>
    /// The subjects are the player template and a body with two spheres, 0.2 either side of its
    /// centre. Both spheres lie within reach, so a blast that pushed once per collider would throw
    /// that body about twice as hard.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "Player/Player", "name": "Subject", "position": [-3, 0.5, 0] }""")]
    [InlineData(
        """
        {
          "name": "Subject", "position": [-3, 0.5, 0], "components": [ { "type": "Rigidbody", "_mass": 1, "_angularDrag": 0.3 } ],
          "children": [
            { "name": "Front", "position": [0, 0, 0.2], "components": [ { "type": "SphereCollider", "_radius": 0.3 } ] },
            { "name": "Back", "position": [0, 0, -0.2], "components": [ { "type": "SphereCollider", "_radius": 0.3 } ] },
          ],
        }
        """)]
    public void A_body_whose_colliders_are_on_its_children_is_pushed_once_as_hard_as_a_plain_ball(string subject)
    {
        var stage = MechanismStage.Of(
            $$"""
            { "template": "Mechanisms/Explosion", "position": [0, 1.2, 0] },
            { "name": "Floor", "position": [0, -0.5, 0], "components": [ { "type": "BoxCollider", "_size": [40, 1, 40] } ] },
            {{MechanismStage.Ball("Plain", new Vector3(3f, 0.5f, 0f))}},
            {{subject}}
            """);
        var plain = stage.Component<Platform.Physics.Rigidbody>("Plain");
        var body = stage.Component<Platform.Physics.Rigidbody>("Subject");
        stage.RunSeconds(0.5f);

        stage.Component<ExplosionForce>("Explosion").Explode();
        stage.RunFrames(3);

        Assert.True(plain.Velocity.X > 1f, $"the plain ball moves off at {plain.Velocity}");
        // The subject stands at x = -3, opposite the plain ball at +3, so its velocity is negated
        // before comparing. The band of 20 percent allows for different shapes but not for a
        // doubled push.
        Assert.InRange(-body.Velocity.X, 0.8f * plain.Velocity.X, 1.2f * plain.Velocity.X);
        Assert.True(body.Velocity.Y > 0f, "the blast lifts what it pushes");
    }
}
