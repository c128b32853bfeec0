/*
 * Checks how colour names become colours on UI elements, at three depths. The first test asks a
 * table built in memory directly; the second puts skin components on an image and a label and
 * follows them over a frame; the third loads a scene from disk against the real assets. Table and
 * SkinnedElements build the in-memory cases, and no state is shared between tests beyond two
 * constant colours.
 */
using System.Reflection;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Menus;

public class ColourSkinTests
{
    private static readonly Color Gold = new(1f, 0.8f, 0f);
    private static readonly Color Navy = new(0f, 0f, 0.4f);

    /// <summary>
    /// The lower-case row proves that the match is case-sensitive, and the last two that an unknown
    /// or empty name gives white instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Accent", 1f, 0.8f, 0f)]
    [InlineData("Shadow", 0f, 0f, 0.4f)]
    [InlineData("accent", 1f, 1f, 1f)]
    [InlineData("Missing", 1f, 1f, 1f)]
    [InlineData("", 1f, 1f, 1f)]
    public void A_name_gets_the_first_entry_of_exactly_that_name_and_any_other_name_white(string name, float r, float g, float b)
    {
        // Accent is entered twice with different colours, so a lookup that took the last match
        // would return Navy and fail the first row.
        var table = Table(("Accent", Gold), ("Shadow", Navy), ("Accent", Navy));

        Assert.Equal(new Color(r, g, b), table.GetColor(name));
    }

    [Fact]
    public void Skins_paint_their_image_or_label_on_creation_and_are_gone_after_the_frame_so_later_table_changes_reach_only_new_elements()
    {
        var world = new World();
        var table = Table(("Accent", Gold));

        var (image, label) = SkinnedElements(world, table, "Accent");
        Assert.Equal(Gold, image.Color);
        Assert.Equal(Gold, label.Color);

        // One frame is enough for the skins to be removed; the elements themselves stay and keep
        // their colour.
        world.RunFrame(0.1f);
        Assert.Null(image.GetComponent<FlexibleUI>());
        Assert.Null(label.GetComponent<FlexibleUI>());

        // The entry is changed in place, so old and new elements share one table and differ only
        // in when they were painted.
        table.colors[0].color = Navy;
        var (laterImage, laterLabel) = SkinnedElements(world, table, "Accent");
        Assert.Equal(Navy, laterImage.Color);
        Assert.Equal(Navy, laterLabel.Color);
        Assert.Equal(Gold, image.Color);
        Assert.Equal(Gold, label.Color);
    }

    [Fact]
    public void A_skin_in_a_scene_names_the_games_colour_table_and_paints_from_its_file()
    {
        var folder = Directory.CreateTempSubdirectory("colours").FullName;
        try
        {
            var scene = Path.Combine(folder, "Skinned.json");
            File.WriteAllText(scene, """
                { "objects": [ { "name": "Badge", "components": [
                  { "type": "Image" },
                  { "type": "SO_ImageColor", "colorsDB": "UIColors", "colorName": "Accent" } ] } ] }
                """);
            var assetsRoot = SourceTree.PathOf("Assets");
            var log = new Log(new MemoryLogSink());
            var library = new SceneLibrary(assetsRoot, StandardAssets.Create(assetsRoot, log), [Assembly.Load("Pendrowick.Game")], log);
            // The game's assets are registered before the load, because the scene refers to its
            // colour table by the name UIColors.
            GameAssets.Register(library);
            var world = new World(0, log);

            library.Load(world, scene);

            // The expected value is Accent in the real asset table (red 255, green 210, blue 74),
            // so recolouring it there means changing it here too.
            Assert.True(Color.TryParseHex("#FFD24A", out var accent));
            Assert.Equal(accent, world.Find("Badge")!.GetComponent<Image>()!.Color);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static ColorsDB Table(params (string Name, Color Color)[] entries)
    {
        var table = new ColorsDB();
        foreach (var (name, color) in entries)
        {
            table.colors.Add(new ColorsDB.Entry { name = name, color = color });
        }

        return table;
    }

    private static (Image Image, Label Label) SkinnedElements(World world, ColorsDB table, string colorName)
    {
        // Table and name are set before the construction scope closes, which happens on return;
        // callers then read the colours without running a frame.
        using (world.BeginConstruction())
        {
            var image = new GameObject(world, "Image").AddComponent<Image>();
            var imageSkin = image.GameObject.AddComponent<SO_ImageColor>();
            imageSkin.colorsDB = table;
            imageSkin.colorName = colorName;

            var label = new GameObject(world, "Label").AddComponent<Label>();
            var labelSkin = label.GameObject.AddComponent<SO_TextMPColor>();
            labelSkin.colorsDB = table;
            labelSkin.colorName = colorName;
            return (image, label);
        }
    }
}
