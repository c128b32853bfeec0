using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha below 1 makes it see-through) and an optional texture
/// image multiplied with it. Shared by every renderer that names it.
/// </summary>
public sealed class Material(string name) : IAsset
{
    public string Name { get; } = name;

    public Color Color { get; set; } = Color.White;

    /// <summary>Full path of a PNG image, or null for a plain colour.</summary>
    public string? TexturePath { get; set; }

    public bool IsTransparent => Color.A < 0.999f;
}
