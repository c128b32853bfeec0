using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Light from everywhere: surfaces facing up get the sky colour, surfaces facing down the ground
/// colour, and the rest a blend. Without one the scene uses <see cref="RenderScene.DefaultAmbientSky"/> and <see cref="RenderScene.DefaultAmbientGround"/>.
/// </summary>
public sealed class AmbientLight : RenderSceneMember
{
    public Color SkyColor = RenderScene.DefaultAmbientSky;

    public Color GroundColor = RenderScene.DefaultAmbientGround;
}
