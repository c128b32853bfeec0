using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// What there is to draw in a world: the enabled renderers, cameras, lights and sky, kept up to
/// date by the components themselves as they are enabled and disabled. Hosts that draw install it
/// before the first scene; without it the components simply are not listed.
/// </summary>
public sealed class RenderScene : IWorldSystem
{
    public static readonly Color DefaultAmbientSky = new(0.50f, 0.53f, 0.60f);
    public static readonly Color DefaultAmbientGround = new(0.34f, 0.31f, 0.30f);

    private readonly List<RenderSceneMember> _renderers = [];
    private readonly List<RenderSceneMember> _cameras = [];
    private readonly List<RenderSceneMember> _lights = [];
    private readonly List<RenderSceneMember> _ambients = [];
    private readonly List<RenderSceneMember> _skies = [];

    public int RendererCount => _renderers.Count;

    public MeshRenderer GetRenderer(int index) => (MeshRenderer)_renderers[index];

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return (Camera)camera;
                }
            }

            return _cameras.Count > 0 ? (Camera)_cameras[0] : null;
        }
    }

    public DirectionalLight? Sun => _lights.Count > 0 ? (DirectionalLight)_lights[0] : null;

    public AmbientLight? Ambient => _ambients.Count > 0 ? (AmbientLight)_ambients[0] : null;

    public Sky? Sky => _skies.Count > 0 ? (Sky)_skies[0] : null;

    internal void Add(RenderSceneMember member)
    {
        var list = ListOf(member);
        member.SceneSlot = list.Count;
        list.Add(member);
    }

    internal void Remove(RenderSceneMember member)
    {
        var slot = member.SceneSlot;
        var list = ListOf(member);
        if (slot < 0 || slot >= list.Count || list[slot] != member)
        {
            return;
        }

        // Renderers are unordered, so the last one fills the hole; cameras and lights keep their order
        // because the first one enabled wins.
        if (list == _renderers)
        {
            var last = list[^1];
            list[slot] = last;
            last.SceneSlot = slot;
            list.RemoveAt(list.Count - 1);
        }
        else
        {
            list.RemoveAt(slot);
            for (var i = slot; i < list.Count; i++)
            {
                list[i].SceneSlot = i;
            }
        }

        member.SceneSlot = -1;
    }

    private List<RenderSceneMember> ListOf(RenderSceneMember member) => member switch
    {
        MeshRenderer => _renderers,
        Camera => _cameras,
        DirectionalLight => _lights,
        AmbientLight => _ambients,
        Platform.Rendering.Sky => _skies,
        _ => throw new ArgumentException($"{member.GetType().Name} is not something a scene draws", nameof(member)),
    };
}
