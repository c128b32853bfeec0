using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// Loads clips by name from a folder of sound files: the name "Music/Menu" is the file
/// Music/Menu.ogg (or .wav) under the folder. Names never reach outside the folder. A file that
/// cannot be read is logged and counts as missing.
/// </summary>
public sealed class AudioClipLibrary(string folder, Log? log = null) : IAssetProvider
{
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
            if (path.EndsWith(".wav", StringComparison.Ordinal))
            {
                return WaveFile.Read(name, File.ReadAllBytes(path));
            }

            return OggVorbisFile.Open(name, path);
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
