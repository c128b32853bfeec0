/*
 * Checks how cameras and mesh renderers in a World are found for drawing. RenderScene is added to
 * the world as a system before any object exists, and then keeps a list of renderers that follows
 * enabling, activation and destruction. Listed copies that list through RendererCount and
 * GetRenderer. The other tests need no list: they ask Camera.FindMain or a renderer directly.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class RenderSceneTests
{
    private readonly World _world = new();
    private readonly RenderScene _scene = new();

    public RenderSceneTests() => _world.AddSystem(_scene);

    [Fact]
    public void The_main_camera_is_the_first_enabled_tagged_one_else_the_first_enabled_one()
    {
        var first = new GameObject(_world, "First").AddComponent<Camera>();
        // Created second, so it can win only by its tag and not by order.
        var tagged = new GameObject(_world, "Tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.FindMain(_world));

        tagged.GameObject.SetActive(false);
        Assert.Same(first, Camera.FindMain(_world));

        first.Enabled = false;
        Assert.Null(Camera.FindMain(_world));
    }

    [Fact]
    public void Renderers_are_listed_while_enabled_and_active_and_leave_when_destroyed()
    {
        var renderers = new MeshRenderer[4];
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i] = new GameObject(_world, $"Block {i}").AddComponent<MeshRenderer>();
        }

        renderers[1].Enabled = false;
        renderers[2].GameObject.SetActive(false);
        Assert.Equal([renderers[0], renderers[3]], Listed());

        renderers[2].GameObject.SetActive(true);
        _world.Destroy(renderers[0].GameObject);
        // Destroy is followed by one frame before the list is read, so the removal is checked
        // after the world has had a frame to process it.
        new HeadlessHost(_world).RunFrames(1, 1f / 60f);
        // Sorted by name because a renderer that was switched off and on again may return at
        // another place in the list.
        Assert.Equal([renderers[2], renderers[3]], Listed().OrderBy(r => r.Name));
    }

    [Fact]
    public void A_renderer_uses_its_last_material_for_sub_meshes_beyond_its_list()
    {
        var renderer = new GameObject(_world, "Block").AddComponent<MeshRenderer>();
        Assert.Null(renderer.GetMaterial(0));

        var red = new Material("Red");
        var blue = new Material("Blue");
        renderer.Materials = [red, blue];
        Assert.Same(red, renderer.GetMaterial(0));
        // Index 3 lies past the two materials, so the last one, at index 1, is used.
        Assert.Same(blue, renderer.GetMaterial(3));
    }

    [Fact]
    public void The_object_to_world_matrix_follows_the_transform_and_its_parent()
    {
        var parent = new GameObject(_world, "Platform");
        var renderer = new GameObject(_world, "Block").AddComponent<MeshRenderer>();
        renderer.Transform.SetParent(parent.Transform);
        // Reads the matrix once before the parent moves, so that a value remembered from this read
        // would show up as stale below.
        _ = renderer.LocalToWorld;

        parent.Transform.Position = new System.Numerics.Vector3(0f, 3f, 0f);

        Assert.Equal(renderer.Transform.LocalToWorld, renderer.LocalToWorld);
        // M42 holds the Y translation in System.Numerics matrices, here the parent's 3 plus the
        // child's 0.
        Assert.Equal(3f, renderer.LocalToWorld.M42);
    }

    private List<MeshRenderer> Listed()
    {
        var listed = new List<MeshRenderer>();
        for (var i = 0; i < _scene.RendererCount; i++)
        {
            listed.Add(_scene.GetRenderer(i));
        }

        return listed;
    }
}
