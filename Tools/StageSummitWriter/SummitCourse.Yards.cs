using static StageKit.SceneText;

namespace StageSummitWriter;

/// <summary>The course's yards with a pad to touch: the crate wall and the blast yard.</summary>
public sealed partial class SummitCourse
{
    /// <summary>A wall of crates across a narrow bridge, broken by the yellow pad before it.</summary>
    public void CrateWall()
    {
        Uses.Add("breakable wall");
        var name = Name("Crate Wall");
        FloorPiece("Crate Yard", _z, 6f, 8f, 0f);
        var pad = _z + 3f;
        _z += 6f;
        FloorPiece("Crate Bridge", _z, 6f, 4.8f, 0f);
        _builder.Scene.Stage.Add($$"""
            {"name": "{{name}}", "position": {{V(0, 0.8f, _z + 2.5f)}}, "children": [
              {"template": "Mechanisms/Breakable", "name": "Left", "position": [-1.6, 0, 0], "scale": 1.6},
              {"template": "Mechanisms/Breakable", "name": "Middle", "position": [0, 0, 0], "scale": 1.6},
              {"template": "Mechanisms/Breakable", "name": "Right", "position": [1.6, 0, 0], "scale": 1.6}]}
            """);
        Pad($"{name} Pad", 0, pad, "StageSummitFlag", $$"""
            {"target": "Stage/{{name}}/Left", "component": "MeshDestroy", "operation": "DestroyMesh"},
              {"target": "Stage/{{name}}/Middle", "component": "MeshDestroy", "operation": "DestroyMesh"},
              {"target": "Stage/{{name}}/Right", "component": "MeshDestroy", "operation": "DestroyMesh"}
            """, delay: 0f);
        _builder.Go(Step.To(0, pad, 3, 0.4f).Wait(2));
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
        Uses.Add("explosion");
        var name = Name("Barrel");
        var rubble = Name("Rubble");
        FloorPiece("Blast Yard", _z, 10f, 10f, 0f);
        var pad = _z + 2f;
        Pad($"{name} Pad", -2.5f, pad, "Deadly", $$"""
            {"target": "Stage/{{name}}", "component": "ExplosionForce", "operation": "Explode"},
              {"target": "Stage/{{rubble}}/Crate", "component": "MeshDestroy", "operation": "DestroyMesh"},
              {"target": "Stage/{{name}}", "operation": "SetActive", "argument": false}
            """, delay: 1f, atTouch: $$"""{"target": "Stage/{{name}}/Fuse", "operation": "SetActive", "argument": true}""");
        _builder.Scene.Stage.Add($$"""{"template": "Mechanisms/Explosion", "name": "{{name}}", "position": {{V(3, 0.6f, _z + 9.5f)}}, "components": [{"type": "ExplosionForce", "_explosionForce": 3000}]}""");
        _builder.Go(Step.To(-2.5f, pad, 2, 0.4f).Wait(3));
        Roll(0, _z + 9f, 3f, 0.6f);
        _z += 10f;
        FloorPiece("Blast Bridge", _z, 5f, 4f, 0f);
        _builder.Scene.Stage.Add($$"""
            {"name": "{{rubble}}", "position": {{V(0, 0, _z + 1.5f)}}, "children": [
              {"name": "Stone A", "position": [-1.15, 0.6, 0.4], "scale": 1.1, "components": [{"type": "Rigidbody", "_mass": 1}, {"type": "BoxCollider"}, {"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitStone"]}]},
              {"name": "Stone B", "position": [1.15, 0.6, 0.4], "scale": 1.1, "components": [{"type": "Rigidbody", "_mass": 1}, {"type": "BoxCollider"}, {"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitStone"]}]},
              {"template": "Mechanisms/Breakable", "name": "Crate", "position": [0, 0.6, 0.4], "scale": 1.2}]}
            """);
        _z += 5f;
        Roll(0, _z - 0.5f, 3f, 0.6f);
    }
}
