using Platform.Core;
using Platform.Data;

namespace Platform.Rendering;

/// <summary>
/// Gives scene data its meshes and materials by name. Meshes: the primitives of
/// <see cref="PrimitiveMeshes"/>. Materials: a file Materials/NAME.json under the assets folder,
/// <c>{ "color": "#RRGGBB[AA]", "texture": "Textures/Wood.png" }</c> (texture optional, relative to
/// the assets folder), or else a colour of the built-in palette (<see cref="Palette"/>).
/// </summary>
public sealed class RenderingAssets(string? assetsRoot, Log log) : IAssetProvider
{
    /// <summary>The colours every scene can name without a material file.</summary>
    public static IReadOnlyDictionary<string, Color> Palette { get; } = new Dictionary<string, Color>(StringComparer.Ordinal)
    {
        ["Default"] = Color.FromBytes(236, 236, 232),
        ["White"] = Color.FromBytes(250, 250, 248),
        ["Black"] = Color.FromBytes(38, 40, 46),
        ["Gray"] = Color.FromBytes(150, 156, 164),
        ["Stone"] = Color.FromBytes(176, 172, 164),
        ["Grass"] = Color.FromBytes(126, 200, 88),
        ["Sand"] = Color.FromBytes(238, 214, 150),
        ["Wood"] = Color.FromBytes(182, 128, 78),
        ["Water"] = Color.FromBytes(70, 160, 230, 200),
        ["Ice"] = Color.FromBytes(196, 232, 250),
        ["Lava"] = Color.FromBytes(250, 96, 40),
        ["Red"] = Color.FromBytes(232, 72, 72),
        ["Orange"] = Color.FromBytes(250, 150, 50),
        ["Yellow"] = Color.FromBytes(252, 214, 64),
        ["Green"] = Color.FromBytes(84, 190, 110),
        ["Blue"] = Color.FromBytes(70, 130, 230),
        ["Purple"] = Color.FromBytes(150, 100, 220),
        ["Pink"] = Color.FromBytes(246, 130, 180),
    };

    public bool Provides(Type assetType) => assetType == typeof(Mesh) || assetType == typeof(Material);

    public object? Load(Type assetType, string name)
    {
        if (assetType == typeof(Mesh))
        {
            return PrimitiveMeshes.Create(name);
        }

        if (assetType == typeof(Material))
        {
            return LoadMaterialFile(name) ?? (Palette.TryGetValue(name, out var color) ? new Material(name) { Color = color } : null);
        }

        return null;
    }

    /// <summary>
    /// Reads a material file strictly (only "color" and "texture"); a texture path is relative to
    /// <paramref name="assetsRoot"/>.
    /// </summary>
    /// <exception cref="DataFileException">The file is not a valid material.</exception>
    internal static Material ReadMaterial(string name, SourceFile file, string assetsRoot)
    {
        var root = DataNode.Root(file).Object("color", "texture");
        var material = new Material(name);
        if (root.TryGet("color", out var colorNode))
        {
            material.Color = Color.TryParseHex(colorNode.String(), out var color)
                ? color
                : throw colorNode.Fail($"expects a colour \"#RRGGBB\" or \"#RRGGBBAA\", not {colorNode.Value.KindName}");
        }

        if (root.TryGet("texture", out var textureNode) && textureNode.String() is { Length: > 0 } texture)
        {
            // A material names an image of the game's own, never a file elsewhere on the machine.
            material.TexturePath = DataFiles.IsPlainRelativePath(texture)
                ? Path.GetFullPath(Path.Combine(assetsRoot, texture))
                : throw textureNode.Fail($"expects a path inside the assets folder (\"Textures/Lawn.png\"), not \"{texture}\"");
        }

        return material;
    }

    private Material? LoadMaterialFile(string name)
    {
        if (assetsRoot is null || !DataFiles.IsPlainRelativePath(name))
        {
            return null;
        }

        var path = Path.Combine(assetsRoot, "Materials", name + ".json");
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return ReadMaterial(name, SourceFile.Read(path, $"Materials/{name}.json"), assetsRoot);
        }
        catch (DataFileException exception)
        {
            log.Warning($"the material '{name}' cannot be used: {exception.Message}");
            return null;
        }
    }
}
