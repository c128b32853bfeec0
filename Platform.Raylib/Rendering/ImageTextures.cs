using Platform.Storage;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Image files made into textures. The bytes are read by the platform, only from a regular file of
/// bounded size, and handed to raylib from memory: raylib's own loader opens any path and would hang
/// on a named pipe or fill the memory from a device.
/// </summary>
internal static class ImageTextures
{
    /// <summary>A 4096x4096 picture with an alpha channel, uncompressed, and room to spare.</summary>
    private const long MostFileBytes = 96L << 20;

    /// <summary>The texture (id 0 when it could not be made) and why not.</summary>
    public static Texture2D Load(string path, out string? why)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(path, MostFileBytes);
        }
        catch (UnusableFileException unusable)
        {
            why = unusable.Why;
            return default;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            why = "does not exist";
            return default;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            why = $"cannot be read ({exception.Message})";
            return default;
        }

        var image = Raylib_cs.Raylib.LoadImageFromMemory(Path.GetExtension(path), bytes);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Raylib_cs.Raylib.UnloadImage(image);
            why = "is not an image the game reads";
            return default;
        }

        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        why = texture.Id == 0 ? "could not be given to the graphics card" : null;
        return texture;
    }
}
