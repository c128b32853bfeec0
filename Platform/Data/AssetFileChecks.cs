/*
 * Yields one check for each animation and material file, plus one each for the audio manifest and
 * the address settings where those exist. The checks run the readers and drop their results, so
 * only a thrown exception tells of a problem.
 */
using Platform.Animation;
using Platform.Audio;
using Platform.Rendering;
using Platform.Services;

namespace Platform.Data;

/// <summary>The checks of the data files that scenes name by asset name: state machines, materials, the audio manifest and the address settings.</summary>
internal static class AssetFileChecks
{
    /// <summary>
    /// Nothing is parsed while enumerating; a file is read when its action is invoked, so a caller
    /// can catch each failure separately and go on.
    /// </summary>
    public static IEnumerable<Action> Of(DataFiles files)
    {
        var animations = Path.Combine(files.AssetsRoot, "Animations");
        foreach (var path in DataFiles.JsonFilesUnder(animations))
        {
            yield return () => AnimationDataReader.Read(DataFiles.NameIn(animations, path), files.Parse(path));
        }

        var materials = Path.Combine(files.AssetsRoot, "Materials");
        foreach (var path in DataFiles.JsonFilesUnder(materials))
        {
            yield return () => RenderingAssets.ReadMaterial(DataFiles.NameIn(materials, path), files.Parse(path), files.AssetsRoot);
        }

        var audio = Path.Combine(files.AssetsRoot, "Audio");
        var manifest = Path.Combine(audio, AudioManifest.FileName);
        // A missing manifest yields no check and so counts as no error.
        if (File.Exists(manifest))
        {
            yield return () => AudioManifest.Check(files.Parse(manifest), audio);
        }

        var addresses = Path.Combine(files.AssetsRoot, AddressBook.SettingsFolder, AddressBook.FileName);
        if (File.Exists(addresses))
        {
            yield return () => AddressBook.Read(files.Parse(addresses));
        }
    }
}
