using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A component that the world's <see cref="RenderScene"/> lists while it is enabled, so that the
/// renderer never searches the objects for what to draw.
/// </summary>
public abstract class RenderSceneMember : Component
{
    private RenderScene? _scene;

    /// <summary>Where the member sits in the scene's list of its kind; -1 when not listed.</summary>
    internal int SceneSlot { get; set; } = -1;

    protected override void OnEnabled()
    {
        _scene = World.GetSystem<RenderScene>();
        _scene?.Add(this);
    }

    protected override void OnDisabled()
    {
        _scene?.Remove(this);
        _scene = null;
    }
}
