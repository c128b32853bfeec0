/*
 * Tests data assets: JSON files below a registered folder that load as typed objects and that
 * scenes refer to by name. Each test writes files into a throwaway DataFolder, and most then use
 * ThemedLibrary to get a scene library and the registry it shares. Assets are reached both
 * directly, through Resolve, and through a scene whose Themed component names one, so that the two
 * routes can be compared. The cases cover sharing, broken files, names that find nothing, and
 * validation of the whole folder.
 */
using Platform.Core;
using Platform.Data;

namespace Platform.Tests.Data;

public class DataAssetTests
{
    /// <summary>
    /// The comment and the trailing comma are part of the test, since the reader must accept both.
    /// The second sound leaves out Volume and so must keep the default of 1.
    /// </summary>
    private const string Dark = """
        // The theme of the night stages.
        {
          "Background": "#10203080",
          "Level": 3,
          "Sounds": [ { "Clip": "Jump", "Volume": 0.5 }, { "Clip": "Land" } ],
        }
        """;

    [Fact]
    public void A_data_asset_is_read_with_the_scene_value_rules_and_one_copy_is_shared_by_everything_that_names_it()
    {
        using var folder = new DataFolder()
            .Write("Settings/Themes/Dark.json", Dark)
            .Write("Settings/Themes/Night/Deep.json", """{ "Level": 9 }""")
            .Write("Scenes/Themed.json", """
                { "objects": [
                  { "name": "A", "components": [ { "type": "Themed", "Theme": "Dark" } ] },
                  { "name": "B", "components": [ { "type": "Themed", "Theme": "Dark" } ] } ] }
                """);
        var (library, assets) = ThemedLibrary(folder);

        var dark = assets.Resolve<Theme>("Dark");
        // A name is the path below the registered folder without its extension, so
        // Themes/Night/Deep.json is "Night/Deep".
        var deep = assets.Resolve<Theme>("Night/Deep");
        var world = folder.Load("Themed.json", library);

        Assert.NotNull(dark);
        // Each pair of hex digits is one channel divided by 255: 10, 20, 30 and 80 are 16, 32, 48
        // and 128, the last being alpha.
        Assert.Equal(("Dark", new Color(16 / 255f, 32 / 255f, 48 / 255f, 128 / 255f), 3), (dark.Name, dark.Background, dark.Level));
        Assert.Equal([("Jump", 0.5f), ("Land", 1f)], dark.Sounds.ConvertAll(s => (s.Clip!.Name, s.Volume)));
        Assert.Same(dark, assets.Resolve<Theme>("Dark"));
        Assert.Same(dark, world.Find("A")!.GetComponent<Themed>()!.Theme);
        Assert.Same(dark, world.Find("B")!.GetComponent<Themed>()!.Theme);
        // Deep.json gives a Level and nothing else, so the background keeps the white that Theme
        // starts with.
        Assert.Equal(("Night/Deep", 9, Color.White), (deep?.Name, deep?.Level, deep?.Background));
    }

    [Theory]
    [InlineData("{\n  \"Level\": 1,\n  \"Glow\": true }", 3, "Glow", "Theme has no configurable field 'Glow'")]
    [InlineData("{\n  \"Level\": 1.5 }", 2, "Level", "expects a whole number, not the number 1.5")]
    [InlineData("{\n  \"Background\": \"dusk\" }", 2, "Background", "expects a colour \"#RRGGBB\" or \"#RRGGBBAA\", not the string \"dusk\"")]
    [InlineData("{ \"Sounds\": [\n  { \"Clip\": \"Jump\" },\n  { \"Clip\": \"Jump\", \"Volume\": \"loud\" } ] }", 3, "Sounds.Volume", "expects a number, not the string \"loud\"")]
    [InlineData("{ \"Sounds\": [\n  { \"Clip\": \"Boom\" } ] }", 2, "Sounds.Clip", "there is no TestClip named 'Boom'")]
    [InlineData("{ \"Sounds\": [\n  null ] }", 2, "Sounds", "expects an object with the fields of SoundRecord, not null")]
    [InlineData("{\n  \"Sounds\": null }", 2, "Sounds", "expects a list, not null")]
    [InlineData("[ 1, 2 ]", 1, null, "expects an object with the fields of Theme, not a list")]
    public void A_broken_data_asset_gives_one_error_naming_its_file_line_and_field_and_stops_the_scene_that_names_it(string text, int line, string? field, string problem)
    {
        using var folder = new DataFolder()
            .Write("Settings/Themes/Broken.json", text)
            .Write("Scenes/Themed.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Themed", "Theme": "Broken" } ] } ] }""");
        var (library, assets) = ThemedLibrary(folder);

        var direct = Assert.Throws<DataFileException>(() => assets.Resolve<Theme>("Broken"));
        var fromScene = Assert.Throws<DataFileException>(() => folder.Load("Themed.json", library));

        Assert.Equal(("Settings/Themes/Broken.json", line, "Broken", field, problem), (direct.File, direct.Line, direct.ObjectPath, direct.Field, direct.Problem));
        // The scene must pass on the asset's own error, which points to the file to mend, and not
        // report the theme as missing.
        Assert.Equal(direct.Message, fromScene.Message);
    }

    /// <summary>
    /// Both names with "../" lead to Settings/Outside.json, which the test writes, and "./Dark"
    /// leads to a real theme. They must find nothing because of how the name is written, not
    /// because a file is absent.
    /// </summary>
    [Theory]
    [InlineData("Gone")]
    [InlineData("../Outside")]
    [InlineData("Night/../../Outside")]
    [InlineData("./Dark")]
    [InlineData("Dark.json")]
    [InlineData("")]
    public void A_name_that_is_missing_or_would_leave_the_folder_finds_nothing_and_a_scene_naming_it_says_so(string name)
    {
        using var folder = new DataFolder()
            .Write("Settings/Themes/Dark.json", Dark)
            .Write("Settings/Outside.json", Dark)
            .Write("Scenes/Themed.json", $$"""{ "objects": [ { "name": "A", "components": [ { "type": "Themed", "Theme": "{{name}}" } ] } ] }""");
        var (library, assets) = ThemedLibrary(folder);

        Assert.Null(assets.Resolve<Theme>(name));
        var error = Assert.Throws<DataFileException>(() => folder.Load("Themed.json", library));
        // Here the error belongs to the scene file, because the mistake is the name written there.
        Assert.Equal(("Scenes/Themed.json", "Themed.Theme", $"there is no Theme named '{name}'"), (error.File, error.Field, error.Problem));
    }

    [Fact]
    public void Validation_checks_every_file_in_each_data_asset_folder_and_nothing_outside_them()
    {
        using var folder = Fixtures.Folder()
            .Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" } ] }""")
            .Write("Settings/Themes/Dark.json", Dark)
            .Write("Settings/Themes/Night/Deep.json", "{\n  \"Level\": \"deep\" }")
            .Write("Settings/Loose.json", "not even data");
        var (library, _) = ThemedLibrary(folder);
        var output = new StringWriter();

        var status = library.Validate(output);

        Assert.Equal(1, status);
        Assert.Equal(
            [
                "Settings/Themes/Night/Deep.json, line 2, object 'Night/Deep', field 'Level': expects a whole number, not the string \"deep\"",
                "1 error in 5 data files checked",
            ],
            output.ToString().TrimEnd().Split(Environment.NewLine));
    }

    /// <summary>
    /// The library and the caller must share one registry: AddDataAssets makes themes available
    /// through it, and the tests resolve from it directly. The clip provider is needed for the
    /// clips that themes name.
    /// </summary>
    private static (SceneLibrary Library, AssetRegistry Assets) ThemedLibrary(DataFolder folder)
    {
        var assets = new AssetRegistry();
        assets.AddProvider(new TestClips());
        var library = new SceneLibrary(folder.Root, assets, [typeof(DataAssetTests).Assembly], new Log(folder.LogLines));
        library.AddDataAssets<Theme>("Settings/Themes");
        return (library, assets);
    }
}
