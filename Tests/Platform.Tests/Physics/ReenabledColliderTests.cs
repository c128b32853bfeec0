/*
 * Switches colliders off and on and checks what queries, falling bodies and the engine's body
 * count see afterwards. The tests share one pattern: step with the object on, switch it off,
 * usually step again, change or move it, switch it on and step once more. The steps between the
 * switches matter, since they let the physics world see the object gone before it returns. One
 * test leaves that step out on purpose.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A collider switched off and on again, as pooled objects are, stands as it is when it comes back.</summary>
public sealed class ReenabledColliderTests
{
    /// <summary>
    /// Rays start here and run 20 m straight down, so they cross y 10 to y -10 and meet a deck near
    /// the origin from above.
    /// </summary>
    private static readonly Vector3 Above = new(0f, 10f, 0f);

    /// <summary>
    /// The top is the centre's height plus half the scaled height: 3 / 2 = 1.5 resized, 1 * 2 / 2 =
    /// 1 rescaled, 2 + 0.5 = 2.5 moved. The slight rescale shifts the top by only 0.005, still five
    /// times the tolerance, so a small change may not pass for none.
    /// </summary>
    [Theory]
    [InlineData("unchanged", 0.5f)]
    [InlineData("resized", 1.5f)]
    [InlineData("rescaled", 1f)]
    [InlineData("rescaled slightly", 0.505f)]
    [InlineData("moved", 2.5f)]
    public void Its_top_is_where_its_pose_and_size_put_it_when_it_comes_back(string changeWhileOff, float expectedTop)
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Deck", Vector3.Zero, new Vector3(2f, 1f, 2f));
        scene.Steps(1);

        box.SetActive(false);
        scene.Steps(1);
        // "unchanged" matches no case and leaves the box as it was.
        switch (changeWhileOff)
        {
            case "resized":
                box.GetComponent<BoxCollider>()!.Size = new Vector3(2f, 3f, 2f);
                break;
            case "rescaled":
                box.Transform.LocalScale = new Vector3(1f, 2f, 1f);
                break;
            case "rescaled slightly":
                box.Transform.LocalScale = new Vector3(1f, 1.01f, 1f);
                break;
            case "moved":
                box.Transform.Position = new Vector3(0f, 2f, 0f);
                break;
        }

        // While the box is off, the ray must miss, whatever was changed.
        Assert.False(scene.Physics.Raycast(Above, -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out _));
        box.SetActive(true);
        scene.Steps(1);

        Assert.True(scene.Physics.Raycast(Above, -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal(expectedTop, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void A_ball_lands_on_it_after_it_came_back_again_and_again()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Deck", Vector3.Zero, new Vector3(4f, 1f, 4f));
        for (var i = 0; i < 3; i++)
        {
            scene.Steps(1);
            box.SetActive(false);
            scene.Steps(1);
            box.SetActive(true);
        }

        var ball = scene.Ball(new Vector3(0f, 3f, 0f));
        scene.Steps(150);

        // The deck's top at 0.5 plus the ball's radius of 0.5 puts the resting centre at 1.
        Assert.Equal(1f, ball.Position.Y, 0.02f);
        // Deck and ball make two bodies; one left behind by any of the three rounds would raise
        // the count.
        Assert.Equal(1, scene.Physics.BodyCount - 1);
    }

    [Theory]
    [InlineData("switched off and on again over frames", 1)]
    [InlineData("switched off and on again in one frame", 1)]
    [InlineData("destroyed while off", 0)]
    [InlineData("destroyed while on", 0)]
    public void Its_engine_body_is_kept_while_it_is_off_and_goes_with_it(string life, int bodiesLeft)
    {
        var scene = new PhysicsScene();
        scene.Steps(1);
        // Taken before the box exists, so that the final count shows just what the box adds.
        var engineBodies = scene.Physics.EngineBodyCount;
        var box = scene.Box("Deck", Vector3.Zero, Vector3.One);
        for (var i = 0; i < 5; i++)
        {
            scene.Steps(1);
            box.SetActive(false);
            // Without this step, off and on fall into the same frame and the physics world never
            // steps with the box off.
            if (life != "switched off and on again in one frame")
            {
                scene.Steps(1);
            }

            box.SetActive(true);
        }

        if (life == "destroyed while off")
        {
            box.SetActive(false);
            scene.Steps(1);
        }

        if (life.StartsWith("destroyed", StringComparison.Ordinal))
        {
            scene.World.Destroy(box);
        }

        scene.Steps(2);

        // After five rounds a kept box accounts for exactly one engine body, not one per round,
        // and a destroyed box for none.
        Assert.Equal(engineBodies + bodiesLeft, scene.Physics.EngineBodyCount);
        Assert.Equal(bodiesLeft == 1, scene.Physics.Raycast(Above, -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void Coming_back_again_builds_nothing_once_it_has_come_back_before()
    {
        var scene = new PhysicsScene();
        var block = scene.Box("Block", Vector3.Zero, new Vector3(4f, 1f, 4f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f));
        // The hazard is a child of the block, so it goes off, moves and comes back with its
        // parent. Its collider is also offset from its own pivot.
        var hazard = scene.Box("Hazard", Vector3.UnitY, Vector3.One);
        hazard.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.5f, 0f);
        hazard.Transform.SetParent(block.Transform);
        scene.Ball(new Vector3(1f, 3f, 1f));
        long allocated = 0;
        for (var i = 0; i < 6; i++)
        {
            // The measured span covers the switching, the move and two whole frames, on this
            // thread only.
            var before = GC.GetAllocatedBytesForCurrentThread();
            block.SetActive(false);
            scene.Steps(1);
            // Handed out again somewhere else, as the pool does.
            block.Transform.SetPositionAndRotation(new Vector3(i, 0f, 0f), Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.1f, 0f));
            block.SetActive(true);
            scene.Steps(1);
            // Overwritten in each round, so only the sixth counts; the earlier ones may allocate
            // while things are first built.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // The last round put the block at x 5. The hazard stands on top of it, so a ray from above
        // must meet the hazard first.
        Assert.True(scene.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("Hazard", hit.Collider.Name);
    }
}
