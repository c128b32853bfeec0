/*
 * Checks how names turn into meshes and materials when an AssetRegistry asks RenderingAssets, its
 * provider. A material can come from a JSON file under Materials in the assets folder or from the
 * built-in palette, and the file is preferred. Names that match nothing resolve to null, and a
 * faulty file also gives null with a warning that says where the fault is. Each test case works in
 * a temporary folder of its own, deleted by Dispose.
 */
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class RenderingAssetsTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("assets-").FullName;
    private readonly MemoryLogSink _logged = new();
    private readonly AssetRegistry _registry = new();

    public RenderingAssetsTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Materials"));
        // The provider gets the folder's root, not Materials, because texture paths are resolved
        // from the root.
        _registry.AddProvider(new RenderingAssets(_assets, new Log(_logged)));
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void Primitive_meshes_and_palette_materials_resolve_by_name_and_are_shared()
    {
        var cube = _registry.Resolve<Mesh>("Cube");
        Assert.NotNull(cube);
        Assert.Same(cube, _registry.Resolve<Mesh>("Cube"));
        Assert.Equal(RenderingAssets.Palette["Grass"], _registry.Resolve<Material>("Grass")!.Color);
        Assert.Null(_registry.Resolve<Mesh>("Teapot"));
        Assert.Null(_registry.Resolve<Material>("Plaid"));
    }

    [Fact]
    public void A_material_file_sets_colour_and_texture_and_wins_over_the_palette()
    {
        // The comment and the trailing comma are deliberate: the reader must accept both, though
        // strict JSON allows neither.
        File.WriteAllText(Path.Combine(_assets, "Materials", "Grass.json"), """
            // a darker lawn
            { "color": "#204010C0", "texture": "Textures/Lawn.png", }
            """);

        var grass = _registry.Resolve<Material>("Grass")!;

        // The digits are read as red, green, blue, alpha. An alpha of 0xC0 is 192 of 255, which
        // makes the material transparent.
        Assert.Equal(Color.FromBytes(0x20, 0x40, 0x10, 0xC0), grass.Color);
        Assert.True(grass.IsTransparent);
        // Lawn.png is never created, so resolving the material must not depend on the texture
        // being there.
        Assert.Equal(Path.Combine(_assets, "Textures", "Lawn.png"), grass.TexturePath);
    }

    [Theory]
    [InlineData("{ \"color\": \"green\" }", "line 1, field 'color': expects a colour")]
    [InlineData("{\n  \"color\": 3 }", "line 2, field 'color': expects a string, not the number 3")]
    [InlineData("{ \"colour\": \"#FF0000\" }", "line 1, field 'colour': unknown key")]
    [InlineData("{ broken", "line 1: not valid JSON")]
    [InlineData("{ \"texture\": \"/etc/passwd\" }", "line 1, field 'texture': expects a path inside the assets folder")]
    [InlineData("{ \"texture\": \"../../Lawn.png\" }", "line 1, field 'texture': expects a path inside the assets folder")]
    public void A_broken_material_file_is_reported_where_it_is_wrong_and_gives_no_material(string content, string where)
    {
        File.WriteAllText(Path.Combine(_assets, "Materials", "Moss.json"), content);

        Assert.Null(_registry.Resolve<Material>("Moss"));
        // Exactly one warning is allowed, so a fault may not be reported twice.
        var warning = Assert.Single(_logged.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Contains($"Materials/Moss.json, {where}", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_material_name_cannot_reach_outside_the_materials_folder()
    {
        // Valid content at the spot that "../Secret" reaches from Materials, so the null below can
        // come only from the name being refused.
        File.WriteAllText(Path.Combine(_assets, "Secret.json"), "{ \"color\": \"#FF0000\" }");

        Assert.Null(_registry.Resolve<Material>("../Secret"));
    }
}
