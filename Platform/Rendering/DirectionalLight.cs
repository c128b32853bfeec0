using Platform.Core;

namespace Platform.Rendering;

/// <summary>Sunlight shining along its object's +Z onto the whole scene; the first enabled one lights it.</summary>
public sealed class DirectionalLight : RenderSceneMember
{
    public Color Color = new(1f, 0.96f, 0.88f);

    public float Intensity = 0.8f;

    /// <summary>Casts shadows where the quality level draws a shadow map.</summary>
    public bool Shadows = true;
}
