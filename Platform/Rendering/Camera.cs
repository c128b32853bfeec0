using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A viewpoint looking along its object's +Z. The main camera is the first enabled camera on an
/// object tagged "MainCamera", or else the first enabled camera.
/// </summary>
public sealed class Camera : RenderSceneMember
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;


    public static Camera? FindMain(World world) => world.GetSystem<RenderScene>()?.MainCamera;
}
