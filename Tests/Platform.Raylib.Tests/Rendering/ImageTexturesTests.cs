using Platform.Raylib.Rendering;

namespace Platform.Raylib.Tests.Rendering;

/// <summary>An image that is not a regular file is refused before raylib opens it, so a pipe in a texture's place cannot hang the window.</summary>
public sealed class ImageTexturesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("image-textures-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("a named pipe", "is a named pipe, not a regular file")]
    [InlineData("a link to a device", "is a device, not a regular file")]
    [InlineData("nothing", "does not exist")]
    public void What_is_not_an_image_file_gives_no_texture_and_says_why(string what, string why)
    {
        var path = Path.Combine(_folder, "Lawn.png");
        switch (what)
        {
            case "a named pipe": NamedPipe.Make(path); break;
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
        }

        var texture = ImageTextures.Load(path, out var said);

        Assert.Equal((0u, why), (texture.Id, said));
    }
}
