using System.Text.Json.Nodes;
using static Courses.SceneJson;

namespace Courses;

/// <summary>The course's yards with a pad to touch: the crate wall and the blast yard.</summary>
public sealed partial class CourseBuilder
{
    /// <summary>A wall of crates across a narrow bridge, broken by the yellow pad before it.</summary>
    public void CrateWall()
    {
        var name = Name("Crate Wall");
        FloorPiece("Crate Yard", _z, 6f, 8f);
        var pad = _z + 3f;
        _z += 6f;
        FloorPiece("Crate Bridge", _z, 6f, 4.8f);
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["position"] = V(0, 0.8f, _z + 2.5f),
            ["children"] = new JsonArray(Crate("Left", -1.6f, 0, 1.6f), Crate("Middle", 0, 0, 1.6f), Crate("Right", 1.6f, 0, 1.6f)),
        });
        Pad($"{name} Pad", 0, pad, look.Materials.Flag, [Break($"Stage/{name}/Left"), Break($"Stage/{name}/Middle"), Break($"Stage/{name}/Right")], delay: 0f);
        _pieces.Go(SolutionStep.To(0, pad, 3, 0.4f).Wait(2));
        _z += 6f;
        Roll(0, _z - 0.5f, 3f, 0.6f);
    }

    /// <summary>
    /// A yard with a red pad that lights the barrel's fuse and sets it off a second later: the blast
    /// throws the boulders off the bridge beyond and breaks its crate. A ball within a few metres of
    /// the barrel (at the rubble, waiting for the way to clear) is thrown off the yard too.
    /// </summary>
    public void BlastYard()
    {
        var name = Name("Barrel");
        var rubble = Name("Rubble");
        FloorPiece("Blast Yard", _z, 10f, 10f);
        var pad = _z + 2f;
        Pad(
            $"{name} Pad",
            -2.5f,
            pad,
            "Deadly",
            [SceneEvents.Call($"Stage/{name}", "ExplosionForce", "Explode"), Break($"Stage/{rubble}/Crate"), SceneEvents.SetActive($"Stage/{name}", false)],
            delay: 1f,
            atTouch: SceneEvents.SetActive($"Stage/{name}/Fuse", true));
        Scene.Stage.Add(new JsonObject
        {
            ["template"] = "Mechanisms/Explosion",
            ["name"] = name,
            ["position"] = V(3, 0.6f, _z + 9.5f),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "ExplosionForce", ["_explosionForce"] = 3000 }),
        });
        _pieces.Go(SolutionStep.To(-2.5f, pad, 2, 0.4f).Wait(3));
        Roll(0, _z + 9f, 3f, 0.6f);
        _z += 10f;
        FloorPiece("Blast Bridge", _z, 5f, 4f);
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = rubble,
            ["position"] = V(0, 0, _z + 1.5f),
            ["children"] = new JsonArray(Stone("Stone A", -1.15f), Stone("Stone B", 1.15f), Crate("Crate", 0, 0.6f, 1.2f, 0.4f)),
        });
        _z += 5f;
        Roll(0, _z - 0.5f, 3f, 0.6f);
    }

    private static JsonObject Crate(string name, float x, float y, float scale, float z = 0) =>
        new() { ["template"] = "Mechanisms/Breakable", ["name"] = name, ["position"] = V(x, y, z), ["scale"] = N(scale) };

    private static JsonObject Break(string crate) => SceneEvents.Call(crate, "MeshDestroy", "DestroyMesh");

    /// <summary>A loose boulder on the blast bridge, heavy enough to block the ball and light enough for the blast to throw.</summary>
    private JsonObject Stone(string name, float x) => new()
    {
        ["name"] = name,
        ["position"] = V(x, 0.6f, 0.4f),
        ["scale"] = N(1.1f),
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "Rigidbody", ["_mass"] = 1 },
            new JsonObject { ["type"] = "BoxCollider" },
            Mesh("Cube"),
            Renderer(look.Materials.Stone)),
    };
}
