/*
 * Writes real files into a temporary folder of its own, loads sprites by name through
 * SpriteFolder, and deletes the folder again after each case.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class SpriteFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("sprites").FullName;

    [Theory]
    [InlineData("Icons/Pause", true)]
    [InlineData("Missing", false)]
    [InlineData("../Outside", false)]
    public void Sprites_are_found_by_name_inside_the_folder_only(string name, bool found)
    {
        var folder = Path.Combine(_root, "Sprites");
        Directory.CreateDirectory(Path.Combine(folder, "Icons"));
        File.WriteAllBytes(Path.Combine(folder, "Icons", "Pause.png"), [1]);
        // This file exists just outside the sprite folder, so "../Outside" must fail because of
        // where it points, not because nothing is there.
        File.WriteAllBytes(Path.Combine(_root, "Outside.png"), [1]);

        var sprite = new SpriteFolder(folder).Load(typeof(Sprite), name) as Sprite;

        Assert.Equal(found, sprite is not null);
        if (sprite is not null)
        {
            Assert.Equal(name, sprite.Name);
            Assert.True(File.Exists(sprite.FilePath));
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
