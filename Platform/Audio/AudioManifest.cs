using Platform.Data;

namespace Platform.Audio;

/// <summary>
/// Audio/Manifest.json: <c>{ "clips": [ { "name": "Music/Menu", "seconds": 70, "loops": true } ] }</c>,
/// one entry for each of the game's clips, written by the sound generator.
/// </summary>
internal static class AudioManifest
{
    public const string FileName = "Manifest.json";

    /// <summary>Checks the manifest's shape, and that every clip it names is a sound file in <paramref name="audioFolder"/>.</summary>
    /// <exception cref="DataFileException">The first mistake.</exception>
    public static void Check(SourceFile file, string audioFolder)
    {
        var clips = new AudioClipLibrary(audioFolder);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in DataNode.Root(file).Object("clips").Get("clips").Items())
        {
            entry.Object("name", "seconds", "loops");
            var nameNode = entry.Get("name");
            var name = nameNode.String();
            if (!names.Add(name))
            {
                throw nameNode.Fail($"the clip '{name}' is listed twice");
            }

            if (clips.FindFile(name) is null)
            {
                throw nameNode.Fail($"there is no sound file for '{name}' ({name}.ogg or {name}.wav)");
            }

            var seconds = entry.Get("seconds");
            if (seconds.Float() <= 0f)
            {
                throw seconds.Fail("a clip lasts a positive number of seconds");
            }

            entry.Get("loops").Bool();
        }
    }
}
