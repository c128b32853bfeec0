/*
 * Breaks the crate template with its MeshDestroy component and checks the resulting pieces, then
 * calls the cutter directly on hand-made triangles. The stage tests go through BreakableStage,
 * which fixes the random seed, and Pieces, which lists the children of the "piecesHolder" object
 * that a break creates. They look at the pieces' volume, their lifetime and their push. The
 * fixture tests build a PartMesh with Part, to see what a single cut keeps and which parts are
 * refused as objects.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Mechanisms;

/// <summary>The breakable template cut into pieces through its real mesh and physics, and the cut itself on small fixtures.</summary>
public sealed class MeshCollapseTests
{
    /// <summary>
    /// Every piece is a closed solid wound outwards, so the pieces' volumes add up to the crate's;
    /// a wrong cut point, a missing cap or a reversed triangle would each change the sum.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 8)]
    public void The_crate_breaks_into_at_most_two_to_the_cascades_closed_pieces_that_make_up_the_whole(int cascades, int most)
    {
        // Several seeds, because the outcome of a break depends on the random source and one seed
        // could pass by luck.
        for (var seed = 0; seed < 5; seed++)
        {
            var stage = BreakableStage(cascades, seed);
            var crate = stage.Object("Breakable");

            stage.Component<MeshDestroy>("Breakable").DestroyMesh();

            var pieces = Pieces(stage);
            // Fewer pieces than the maximum is a valid result, since a part without volume makes
            // no object.
            Assert.InRange(pieces.Count, 1, most);
            var volume = 0f;
            foreach (var piece in pieces)
            {
                var mesh = piece.GetComponent<MeshFilter>()!.Mesh!;
                Assert.True(mesh.Vertices.Length >= 5);
                // Pieces stand exactly where the crate stood; what tells them apart lies in their
                // vertices.
                Assert.Equal(crate.Transform.Position, piece.Transform.Position);
                Assert.Same(crate.GetComponent<MeshRenderer>()!.Materials[0], piece.GetComponent<MeshRenderer>()!.Materials[0]);
                Assert.True(piece.GetComponent<MeshCollider>()!.Convex);
                volume += Volume(mesh);
            }

            // The crate's volume is 1, so the pieces must add up to that whatever their number.
            Assert.Equal(1f, volume, 0.01f);
            Assert.False(crate.ActiveSelf);
        }
    }

    [Fact]
    public void A_break_logs_one_line_and_after_the_destroy_time_the_holder_and_every_piece_are_gone()
    {
        var stage = BreakableStage(3, seed: 2);
        stage.RunFrames(1);

        stage.Component<MeshDestroy>("Breakable").DestroyMesh();
        // Pieces and holder are fetched now, because once the holder is destroyed neither can be
        // found by name.
        var pieces = Pieces(stage);
        var holder = stage.World.Find("piecesHolder")!;

        Assert.Equal(1, stage.Logged.Count("i collapsed into parts"));
        Assert.Single(stage.Logged.Entries);
        // Colliders are still on 1.5 s after the break and off at 1.7 s, which brackets the moment
        // the optimization component switches them off and removes itself.
        stage.RunSeconds(1.5f);
        Assert.All(pieces, piece => Assert.True(piece.GetComponent<MeshCollider>()!.Enabled));
        stage.RunSeconds(0.2f);
        Assert.All(pieces, piece => Assert.False(piece.GetComponent<MeshCollider>()!.Enabled));
        Assert.All(pieces, piece => Assert.Null(piece.GetComponent<MeshDestroy_Optimization>()));
        // This brings the time since the break to 5.9 s with the holder still there; 0.2 s later,
        // at 6.1 s, it must be gone together with its pieces.
        stage.RunSeconds(4.2f);
        Assert.False(holder.IsDestroyed);

        stage.RunSeconds(0.2f);

        Assert.True(holder.IsDestroyed);
        Assert.All(pieces, piece => Assert.True(piece.IsDestroyed));
        Assert.Null(stage.World.Find("piecesHolder"));
    }

    [Fact]
    public void The_pieces_are_pushed_away_from_the_crate()
    {
        // The helper's default force is zero, so this test has to ask for a push.
        var stage = BreakableStage(1, seed: 4, force: 400f);
        stage.RunFrames(1);
        var centre = stage.Object("Breakable").Transform.Position;

        stage.Component<MeshDestroy>("Breakable").DestroyMesh();
        stage.RunFrames(3);

        foreach (var piece in Pieces(stage))
        {
            var body = piece.GetComponent<Rigidbody>()!;
            // A positive dot product means the piece is moving away from the crate's centre, at
            // whatever angle below 90 degrees, so gravity and the floor may bend its path.
            Assert.True(Vector3.Dot(body.Velocity, body.WorldCenterOfMass - centre) > 0f, $"{piece.Name} moves at {body.Velocity}");
        }
    }

    /// <summary>
    /// One triangle cut by the plane y = 0: one corner inside gives one triangle, two give two, and
    /// the cut's first edge only anchors the cap, so it adds none. A corner on the plane counts as
    /// behind it, so a triangle resting on the plane is cut as one that pokes through.
    /// </summary>
    [Theory]
    [InlineData(-1f, true, 6)]
    [InlineData(-1f, false, 3)]
    [InlineData(0f, true, 6)]
    [InlineData(0f, false, 3)]
    [InlineData(0.5f, true, 3)]
    [InlineData(0.5f, false, 0)]
    public void A_cut_keeps_what_lies_on_its_side_and_a_corner_on_the_plane_counts_as_behind_it(float lowestY, bool left, int vertices)
    {
        var stage = BreakableStage(1, seed: 0);
        var cutter = stage.Component<MeshDestroy>("Breakable");
        var triangle = Part([new(0f, lowestY, 0f), new(1f, 1f, 0f), new(0f, 1f, 1f)]);

        // With the lowest corner at -1, the left side keeps two corners, a quad of two triangles
        // and so 6 vertices, and the right side keeps one corner and 3 vertices. At 0 the counts
        // are the same, but the cut points fall on the corner itself, so the right side's triangle
        // has no area. At 0.5 nothing is cut: 3 and 0.
        var part = cutter.GenerateMesh(triangle, new Plane(Vector3.UnitY, 0f), left);

        Assert.Equal(vertices, part.Vertices.Length);
        // Zero is accepted on both sides, because the cut points lie on the plane and belong to
        // both halves.
        Assert.All(part.Vertices, v => Assert.True(left ? v.Y >= 0f : v.Y <= 0f, $"{v} is on the wrong side"));
        Assert.Equal(part.Vertices.Length, part.Normals.Length);
        Assert.Equal(part.Vertices.Length, part.UV.Length);
    }

    [Theory]
    [InlineData("one triangle", false)]
    [InlineData("a tetrahedron", true)]
    [InlineData("two triangles back to back, flat", false)]
    [InlineData("a tetrahedron 4 mm across", false)]
    public void Only_a_piece_with_volume_makes_an_object(string piece, bool made)
    {
        var stage = BreakableStage(1, seed: 0);
        var cutter = stage.Component<MeshDestroy>("Breakable");
        Vector3 o = Vector3.Zero, x = Vector3.UnitX, y = Vector3.UnitY, z = Vector3.UnitZ;
        // The back-to-back pair is closed but encloses nothing. The small tetrahedron, the default
        // arm, is a proper solid of about 1e-8 cubic units (0.004 cubed over 6), so it is refused
        // for its size and not its shape.
        Vector3[] corners = piece switch
        {
            "one triangle" => [o, x, y],
            "two triangles back to back, flat" => [o, x, y, o, y, x],
            "a tetrahedron" => Tetrahedron(1f),
            _ => Tetrahedron(0.004f),
        };

        var part = Part(corners);
        // Counted after the stage is built, so the difference is what MakeGameobject alone adds:
        // one object or none.
        var objects = stage.World.ObjectCount;

        Assert.Equal(made, part.MakeGameobject(cutter));
        Assert.Equal(objects + (made ? 1 : 0), stage.World.ObjectCount);

        static Vector3[] Tetrahedron(float size)
        {
            Vector3 a = Vector3.Zero, b = Vector3.UnitX * size, c = Vector3.UnitY * size, d = Vector3.UnitZ * size;
            // Four faces wound counter-clockwise seen from outside, the winding that Volume
            // expects of a solid as well.
            return [a, c, b, a, b, d, a, d, c, b, c, d];
        }
    }

    private static MechanismStage BreakableStage(int cascades, int seed, float force = 0f)
    {
        var stage = MechanismStage.Of(
            $$"""
            {
              "template": "Mechanisms/Breakable", "position": [2, 0.5, -1],
              "components": [ { "type": "MeshDestroy", "CutCascades": {{cascades}}, "ExplodeForce": {{force}} } ],
            },
            { "name": "Floor", "position": [0, -0.5, 0], "components": [ { "type": "BoxCollider", "_size": [20, 1, 20] } ] }
            """);
        // Reseeded after loading, so random numbers drawn while the stage is built cannot shift
        // the ones used by the break.
        stage.World.Random.Reseed(seed);
        return stage;
    }

    private static List<GameObject> Pieces(MechanismStage stage)
    {
        // Works between a break and the end of the holder's life; outside that span there is no
        // holder and it throws.
        var holder = stage.World.Find("piecesHolder") ?? throw new InvalidOperationException("no pieces holder");
        var pieces = new List<GameObject>();
        for (var i = 0; i < holder.Transform.ChildCount; i++)
        {
            pieces.Add(holder.Transform.GetChild(i).GameObject);
        }

        return pieces;
    }

    /// <summary>A part holding the given corners, three to a triangle, in one sub-mesh.</summary>
    private static MeshDestroy.PartMesh Part(Vector3[] corners)
    {
        var part = new MeshDestroy.PartMesh(corners.Length);
        // The corner count must be a multiple of three, or the last step reads past the end of the
        // array.
        for (var i = 0; i < corners.Length; i += 3)
        {
            part.AddTriangle(0, corners[i], corners[i + 1], corners[i + 2], Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
        }

        // Runs after the last triangle has been added, so that the arrays the tests read hold them
        // all.
        part.FillArrays();
        return part;
    }

    /// <summary>The volume a closed mesh wound counter-clockwise from outside encloses.</summary>
    private static float Volume(Mesh mesh)
    {
        var volume = 0f;
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            var triangles = mesh.GetTriangles(subMesh);
            for (var i = 0; i < triangles.Length; i += 3)
            {
                var a = mesh.Vertices[triangles[i]];
                var b = mesh.Vertices[triangles[i + 1]];
                var c = mesh.Vertices[triangles[i + 2]];
                // Signed volume of the tetrahedron between the origin and the triangle. Faces
                // turned away from the origin add and faces turned towards it subtract, so the sum
                // holds wherever the origin lies. For a unit corner tetrahedron the three faces
                // through the origin give 0 and the slanted one gives 1/6, the whole volume.
                volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            }
        }

        return volume;
    }
}
