using Platform.Core;
using Platform.Storage;

namespace Platform.Audio;

/// <summary>
/// Loads clips by name from a folder of sound files: the name "Music/Menu" is the file
/// Music/Menu.ogg (or .wav) under the folder. Names never reach outside the folder. A file that
/// cannot be read, or is not a regular file, is logged and counts as missing.
/// </summary>
public sealed class AudioClipLibrary(string folder, Log? log = null) : IAssetProvider
{
    /// <summary>
    /// Room for a quarter of an hour of uncompressed 24-bit stereo at 48 kHz (247 MiB); the game's
    /// own songs are Ogg files under 1 MB. Anything larger is no clip (a disk image, a link to a
    /// device) and would fill the memory.
    /// </summary>
    public const long MaximumFileBytes = 256 << 20;

    private static readonly string[] Extensions = [".ogg", ".wav"];

    private readonly string _folder = Path.GetFullPath(folder);

    public bool Provides(Type assetType) => assetType == typeof(AudioClip);

    public object? Load(Type assetType, string name) => assetType == typeof(AudioClip) ? Load(name) : null;

    public AudioClip? Load(string name)
    {
        if (FindFile(name) is not { } path)
        {
            return null;
        }

        try
        {
            var bytes = RegularFile.ReadAll(path, MaximumFileBytes);
            return path.EndsWith(".wav", StringComparison.Ordinal) ? WaveFile.Read(name, bytes) : OggVorbisFile.Open(name, bytes);
        }
        catch (UnusableFileException unusable)
        {
            log?.Error($"the sound '{name}' cannot be read: {unusable.Message}");
            return null;
        }
        catch (Exception exception) when (exception is AudioFormatException or IOException or UnauthorizedAccessException)
        {
            log?.Error($"the sound '{name}' in {path} cannot be read: {exception.Message}");
            return null;
        }
    }

    /// <summary>The file for <paramref name="name"/>, or null when there is none or the name points outside the folder.</summary>
    public string? FindFile(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name) || name.Contains('\\') || name.Contains('\0'))
        {
            return null;
        }

        foreach (var extension in Extensions)
        {
            var path = Path.GetFullPath(Path.Combine(_folder, name + extension));
            if (path.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
