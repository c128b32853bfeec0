/*
 * Checks sphere overlaps, sphere checks and raycasts against unit boxes placed at known distances.
 * Each test builds its own scene and queries it without running a step, so colliders have to be
 * found as soon as they are added.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void Overlap_and_check_honour_the_layer_mask_and_the_trigger_choice()
    {
        var scene = new PhysicsScene();
        // Wall, Floor and Zone each have their near face 0.7 from the origin, so a radius of 1
        // reaches them and 0.6 does not.
        scene.Box("Wall", new Vector3(1.2f, 0f, 0f), Vector3.One, layer: 3);
        scene.Box("Floor", new Vector3(0f, -1.2f, 0f), Vector3.One, layer: 5);
        scene.Trigger("Zone", new Vector3(-1.2f, 0f, 0f), Vector3.One);
        scene.Box("Far", new Vector3(10f, 0f, 0f), Vector3.One, layer: 3);
        var results = new List<Collider>();

        Assert.Equal(3, scene.Physics.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers, true, results));
        Assert.Equal(2, scene.Physics.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers, false, results));
        // Far shares layer 3 with Wall but starts at x 9.5, so the count stays 1.
        Assert.Equal(1, scene.Physics.OverlapSphere(Vector3.Zero, 1f, 1 << 3, true, results));
        Assert.Equal("Wall", results[0].Name);
        Assert.Equal(0, scene.Physics.OverlapSphere(Vector3.Zero, 0.6f, PhysicsWorld.AllLayers, true, results));

        Assert.True(scene.Physics.CheckSphere(Vector3.Zero, 1f, 1 << 5));
        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 1f, 1 << 7));
        // This sphere reaches x -0.8, past the zone's face at -0.7, and touches nothing solid.
        Assert.False(scene.Physics.CheckSphere(new Vector3(-0.5f, 0f, 0f), 0.3f, PhysicsWorld.AllLayers, includeTriggers: false));
        Assert.True(scene.Physics.CheckSphere(new Vector3(-0.5f, 0f, 0f), 0.3f, PhysicsWorld.AllLayers, includeTriggers: true));
    }

    [Fact]
    public void An_overlap_sees_the_true_shape_not_its_bounding_box()
    {
        var scene = new PhysicsScene();
        scene.Box("Diamond", Vector3.Zero, Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));

        // Near the corner of the bounding box, outside the turned box itself.
        Assert.False(scene.Physics.CheckSphere(new Vector3(0.65f, 0f, 0.65f), 0.1f));
        // The turned box has its corner at x 0.707, only 0.043 from this centre. The point above
        // is about 0.42 from the nearest face.
        Assert.True(scene.Physics.CheckSphere(new Vector3(0.75f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void A_raycast_finds_the_nearest_collider_on_its_mask_and_nothing_beyond_its_reach()
    {
        var scene = new PhysicsScene();
        scene.Box("Near", new Vector3(0f, 0f, 5f), Vector3.One, layer: 2);
        scene.Box("Far", new Vector3(0f, 0f, 10f), Vector3.One, layer: 4);

        // The direction has length 2, yet the distance is still in metres: 5 less half a box is
        // 4.5.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), 100f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 4, out hit));
        Assert.Equal("Far", hit.Collider.Name);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, PhysicsWorld.AllLayers, out _));
        // A zero direction counts as a miss and does not throw.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, PhysicsWorld.AllLayers, out _));
    }
}
