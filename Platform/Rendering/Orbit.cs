namespace Platform.Rendering;

/// <summary>A ring around the rig's target: its height above the target and its radius.</summary>
public sealed class Orbit
{
    public float Height;

    public float Radius = 1f;

    public Orbit()
    {
    }

    public Orbit(float height, float radius)
    {
        Height = height;
        Radius = radius;
    }
}
