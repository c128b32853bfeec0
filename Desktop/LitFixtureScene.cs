/*
 * Builds a single scene in code: sky and lights, a rising path, two sides of coloured blocks, a
 * few loose shapes, the ball and a camera. Build places every visible shape through Shape, which
 * looks up meshes and materials by name in one registry that the constructor fills. The ball has
 * to exist before the camera rig, which follows its transform.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Desktop;

/// <summary>
/// A small lit stage: grass, a stone path with steps, coloured blocks, the ball and each primitive
/// shape, a sun, ambient light, a sky and an orbit camera on the ball. The same scene is kept as a
/// scene file beside the rendering tests.
/// </summary>
internal sealed class LitFixtureScene : ISceneBuilder
{
    /// <summary>
    /// Holds only the rendering assets, so each mesh and material name used in Build must be one
    /// that provider knows.
    /// </summary>
    private readonly AssetRegistry _assets = new();

    public LitFixtureScene() => _assets.AddProvider(new RenderingAssets(null, new Log()));

    public int SceneCount => 1;

    /// <summary>
    /// The index is not read, as there is only one scene.
    /// </summary>
    public void Build(World world, int buildIndex)
    {
        var environment = new GameObject(world, "Environment");
        environment.AddComponent<Sky>();
        environment.AddComponent<AmbientLight>();
        var sun = new GameObject(world, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();

        Shape(world, "Ground", PrimitiveMeshes.Plane, "Grass", new Vector3(0f, 0f, 10f), new Vector3(6f, 1f, 6f));
        for (var i = 0; i < 8; i++)
        {
            // Each centre sits at half the step's height, so all steps stand on y = 0 and rise by
            // 0.5. Step 3 is 2 high, centred at y = 1 and z = 11. Steps are 3 deep and 3 apart, so
            // they meet without gaps.
            Shape(world, $"Path {i}", PrimitiveMeshes.Cube, "Stone", new Vector3(0f, 0.25f + (i * 0.25f), 2f + (i * 3f)), new Vector3(3f, 0.5f + (i * 0.5f), 3f));
        }

        string[] colours = ["Red", "Orange", "Yellow", "Green", "Blue", "Purple", "Pink", "Wood"];
        for (var i = 0; i < colours.Length; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Even blocks go to negative x and odd ones to positive x, 4 to 6 from the middle,
            // clear of the path. Block 5 lands at x = 6, z = 19 with a yaw of 100.
            Shape(world, $"Block {i}", PrimitiveMeshes.Cube, colours[i], new Vector3(side * (4f + (i % 3)), 0.75f, 4f + (i * 3f)), new Vector3(1.5f), i * 20f);
        }

        Shape(world, "Pillar", PrimitiveMeshes.Cylinder, "White", new Vector3(-3f, 1f, 8f), Vector3.One);
        Shape(world, "Post", PrimitiveMeshes.Capsule, "Ice", new Vector3(3f, 1f, 10f), Vector3.One);
        Shape(world, "Pond", PrimitiveMeshes.Cube, "Water", new Vector3(7f, 0.05f, 14f), new Vector3(5f, 0.1f, 5f));
        // Starts above the first step, whose top is at y = 0.5.
        var ball = Shape(world, "Player", PrimitiveMeshes.Sphere, "Player", new Vector3(0f, 1f, 2f), Vector3.One);

        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var rig = camera.AddComponent<OrbitCameraRig>();
        rig.Follow = ball.Transform;
        rig.XAxis.Value = 20f;
        rig.YAxis.Value = 0.65f;
        rig.MiddleOrbit = new Orbit(3f, 6f);
        rig.TopOrbit = new Orbit(7f, 3f);
        rig.Lens.FarClipPlane = 120f;
    }

    /// <summary>
    /// Returns the object so that a caller can keep it, as Build does with the ball for the camera.
    /// </summary>
    private GameObject Shape(World world, string name, string mesh, string material, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        var shape = new GameObject(world, name);
        shape.Transform.SetLocalPose(position, Math3D.FromEuler(0f, yaw, 0f), scale);
        shape.AddComponent<MeshFilter>().Mesh = _assets.Resolve<Mesh>(mesh);
        shape.AddComponent<MeshRenderer>().Material = _assets.Resolve<Material>(material);
        return shape;
    }
}
