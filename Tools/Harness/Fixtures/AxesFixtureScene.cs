using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Harness.Fixtures;

/// <summary>
/// A camera at (0, 0, -10) looking along +Z at a red cube on +X, a blue cube on -X and, between
/// them, a mesh built at run time whose upper half (sub-mesh 0) is green and lower half (sub-mesh
/// 1) yellow: on screen red must be right, blue left, green above yellow. A copy of the banner
/// above it is mirrored by a negative scale and must show just the same.
/// </summary>
internal sealed class AxesFixtureScene : ISceneBuilder
{
    private readonly AssetRegistry _assets = new();

    public AxesFixtureScene() => _assets.AddProvider(new RenderingAssets(null, new Log()));

    public int SceneCount => 1;

    public void Build(World world, int buildIndex)
    {
        new GameObject(world, "Sun").AddComponent<DirectionalLight>();
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        Place(world, "Right", _assets.Resolve<Mesh>(PrimitiveMeshes.Cube)!, new Vector3(3f, 0f, 0f), "Red");
        Place(world, "Left", _assets.Resolve<Mesh>(PrimitiveMeshes.Cube)!, new Vector3(-3f, 0f, 0f), "Blue");
        var banner = TwoPartBanner();
        Place(world, "Banner", banner, Vector3.Zero, "Green", "Yellow");
        Place(world, "Mirrored Banner", banner, new Vector3(0f, 2.5f, 0f), "Green", "Yellow").Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }

    /// <summary>Two 2 x 1 rectangles facing -Z, one above the other, each its own sub-mesh.</summary>
    private static Mesh TwoPartBanner()
    {
        var mesh = new Mesh("Banner")
        {
            Vertices = [new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f), new(-1f, 0f, 0f), new(1f, -1f, 0f), new(-1f, -1f, 0f)],
            TextureCoordinates = [new(0f, 1f), new(1f, 1f), new(1f, 0.5f), new(0f, 0.5f), new(1f, 0f), new(0f, 0f)],
        };
        mesh.SetTriangles(0, [0, 1, 2, 0, 2, 3]);
        mesh.SetTriangles(1, [3, 2, 4, 3, 4, 5]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private GameObject Place(World world, string name, Mesh mesh, Vector3 position, params string[] materials)
    {
        var shape = new GameObject(world, name);
        shape.Transform.Position = position;
        shape.AddComponent<MeshFilter>().Mesh = mesh;
        shape.AddComponent<MeshRenderer>().Materials = Array.ConvertAll(materials, m => _assets.Resolve<Material>(m)!);
        return shape;
    }
}
