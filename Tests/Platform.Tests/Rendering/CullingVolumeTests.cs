/*
 * Checks which bounding spheres a culling volume keeps, for a perspective view and for a
 * box-shaped sun view, and how a sphere is carried along by an object's matrix. The two volumes
 * are built once and shared by the cases. Each data row holds a label, its input and the expected
 * result, and the label goes into the failure message.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class CullingVolumeTests
{
    // A camera at the origin looking along +Z, 90 degrees up and down and twice as wide, drawing from 1 to 100.
    private static readonly CullingVolume Camera = CullingVolume.Perspective(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, MathF.PI / 2f, 2f, 1f, 100f);

    // The sun's box: from (0, 50, 0) looking straight down, 10 to each side and 5 front and back, 0.5 to 80 deep.
    private static readonly CullingVolume SunBox = CullingVolume.Box(new Vector3(0f, 50f, 0f), -Vector3.UnitY, Vector3.UnitZ, 10f, 5f, 0.5f, 80f);

    /// <summary>
    /// A sphere is kept when some part of it can reach the view, so the radius decides the close
    /// cases. At depth 10 a centre at x = 23 is 3 past the edge but only 3 / sqrt(5) = 1.34 from
    /// the slanted side plane, still more than radius 1. At y = 11 the distance is 1 / sqrt(2) =
    /// 0.71, so it is kept.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> CameraCases => new()
    {
        { "straight ahead", new(0f, 0f, 10f), 1f, true },
        { "behind the eye", new(0f, 0f, -10f), 1f, false },
        { "nearer than the near plane", new(0f, 0f, 0.2f), 0.5f, false },
        { "across the near plane", new(0f, 0f, 0.5f), 0.6f, true },
        { "past the far plane", new(0f, 0f, 102f), 1f, false },
        { "across the far plane", new(0f, 0f, 100.5f), 1f, true },
        // At depth 10 the view reaches 20 to each side (twice as wide) and 10 up and down.
        { "inside the wide sides", new(19f, 0f, 10f), 0.5f, true },
        { "right of the view", new(23f, 0f, 10f), 1f, false },
        { "left of the view", new(-23f, 0f, 10f), 1f, false },
        { "above the view", new(0f, 12f, 10f), 1f, false },
        { "below the view", new(0f, -12f, 10f), 1f, false },
        { "poking in over the top edge", new(0f, 11f, 10f), 1f, true },
        { "wider than the view around the eye", Vector3.Zero, 5f, true },
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void A_camera_keeps_what_can_reach_its_view_and_drops_what_lies_wholly_outside(string where, Vector3 center, float radius, bool kept)
    {
        Assert.True(Camera.Intersects(new BoundingSphere(center, radius)) == kept, $"{where}: expected {(kept ? "kept" : "dropped")}");
    }

    /// <summary>
    /// The spheres have radius 1. Width runs along X, height along Z and depth down Y, from y =
    /// 49.5 to y = -30. So x = 11.5 reaches in only to 10.5 and is dropped.
    /// </summary>
    public static TheoryData<string, Vector3, bool> BoxCases => new()
    {
        { "under the sun, on the ground", new(0f, 0f, 0f), true },
        { "at the side of the box", new(9.5f, 0f, 0f), true },
        { "past its width", new(11.5f, 0f, 0f), false },
        { "past its shorter height", new(0f, 0f, 6.5f), false },
        { "inside its height", new(0f, 0f, 4.5f), true },
        { "above the sun", new(0f, 52f, 0f), false },
        { "below its far side", new(0f, -32f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void The_sun_box_keeps_only_what_lies_in_its_width_height_and_depth(string where, Vector3 center, bool kept)
    {
        Assert.True(SunBox.Intersects(new BoundingSphere(center, 1f)) == kept, $"{where}: expected {(kept ? "kept" : "dropped")}");
    }

    /// <summary>
    /// The sphere starts at (1, 0, 0) with radius 2. The largest scale, taken without its sign,
    /// multiplies the radius: 3 gives 6, and -2 gives 4.
    /// </summary>
    public static TheoryData<string, Matrix4x4, Vector3, float> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(5f, 0f, 0f), new(6f, 0f, 0f), 2f },
        { "turned about its origin", Matrix4x4.CreateRotationY(MathF.PI / 2f), new(0f, 0f, -1f), 2f },
        { "stretched along one axis", Matrix4x4.CreateScale(1f, 3f, 1f), new(1f, 0f, 0f), 6f },
        { "mirrored", Matrix4x4.CreateScale(-2f, 1f, 1f), new(-2f, 0f, 0f), 4f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placed_sphere_moves_with_its_object_and_grows_with_its_longest_scale(string how, Matrix4x4 placement, Vector3 center, float radius)
    {
        var placed = new BoundingSphere(new Vector3(1f, 0f, 0f), 2f).Transformed(placement);

        Assert.True(Vector3.Distance(placed.Center, center) < 1e-4f, $"{how}: centre {placed.Center}, expected {center}");
        Assert.True(MathF.Abs(placed.Radius - radius) < 1e-4f, $"{how}: radius {placed.Radius}, expected {radius}");
    }
}
