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

    private readonly SlotList<RenderSceneMember, ScenePlace> _renderers = new();
    private readonly SlotList<RenderSceneMember, ScenePlace> _cameras = new();
    private readonly SlotList<RenderSceneMember, ScenePlace> _lights = new();
    private readonly SlotList<RenderSceneMember, ScenePlace> _ambients = new();
    private readonly SlotList<RenderSceneMember, ScenePlace> _skies = new();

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

    internal void Add(RenderSceneMember member) => ListOf(member).Add(member);

    internal void Remove(RenderSceneMember member) => ListOf(member).Remove(member);

    // Cameras and lights keep the order they were enabled in, because the first one wins.
    private SlotList<RenderSceneMember, ScenePlace> ListOf(RenderSceneMember member) => member switch
    {
        MeshRenderer => _renderers,
        Camera => _cameras,
        DirectionalLight => _lights,
        AmbientLight => _ambients,
        Platform.Rendering.Sky => _skies,
        _ => throw new ArgumentException($"{member.GetType().Name} is not something a scene draws", nameof(member)),
    };

    private readonly struct ScenePlace : ISlotAccess<RenderSceneMember>
    {
        public static int GetSlot(RenderSceneMember member) => member.SceneSlot;

        public static void SetSlot(RenderSceneMember member, int slot) => member.SceneSlot = slot;
    }
}
