using Platform.Core;

namespace Platform.Rendering;

/// <summary>The background: a gradient from the horizon colour up to the zenith colour. Fog fades distant objects into the horizon colour.</summary>
public sealed class Sky : RenderSceneMember
{
    public Color ZenithColor = Color.FromBytes(84, 160, 236);

    public Color HorizonColor = Color.FromBytes(206, 232, 250);

    /// <summary>Fog begins at this fraction of the camera's far plane and is complete at the far plane.</summary>
    public float FogStart = 0.55f;
}
