using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Courses;
using Platform.Data;
using Platform.Storage;

/// <summary>
/// What identifies a stage's content for its replays: a SHA-256 over the stage's scene file and every
/// template it names, and the templates those name in turn. A stage made from a course counts as the
/// scene the course becomes, so a change to the builder or to a template the builder names changes it
/// too. A replay recorded on other content would play the same input into a different stage, so it is refused.
/// </summary>
public sealed partial class StageContent(string assetsRoot)
{
    private readonly Dictionary<int, string?> _hashes = [];

    private string[]? _scenes;

    /// <summary>The hash of the scene with build index <paramref name="buildIndex"/>, or null when the build list has none.</summary>
    public string? HashOf(int buildIndex)
    {
        if (_hashes.TryGetValue(buildIndex, out var known))
        {
            return known;
        }

        _scenes ??= ReadBuildList();
        string? hash = null;
        try
        {
            if (buildIndex >= 0 && buildIndex < _scenes.Length && _scenes[buildIndex].Length > 0)
            {
                hash = HashFiles(Path.Combine(assetsRoot, "Scenes", _scenes[buildIndex]));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DataFileException)
        {
            // A stage whose files cannot be read (or whose course cannot be built) is not identified: its runs are neither recorded nor played.
        }

        _hashes[buildIndex] = hash;
        return hash;
    }

    private string? HashFiles(string sceneFile)
    {
        if (!File.Exists(sceneFile))
        {
            return null;
        }

        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var pending = new Stack<string>();
        pending.Push(Path.GetFullPath(sceneFile));
        while (pending.TryPop(out var file))
        {
            if (files.ContainsKey(file))
            {
                continue;
            }

            var bytes = RegularFile.ReadAll(file, SceneLibrary.MaximumFileBytes);
            if (file.EndsWith(CourseSceneSource.Ending, StringComparison.Ordinal))
            {
                bytes = new CourseSceneSource().BuildScene(DataNode.Parse(bytes, file));
            }

            files.Add(file, bytes);
            foreach (Match quoted in QuotedText().Matches(Encoding.UTF8.GetString(bytes)))
            {
                var template = Path.GetFullPath(Path.Combine(assetsRoot, "Prefabs", quoted.Groups[1].Value + ".json"));
                if (File.Exists(template))
                {
                    pending.Push(template);
                }
            }
        }

        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (file, bytes) in files)
        {
            // The name goes in too, so that two templates trading their contents change the hash.
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(assetsRoot, file).Replace('\\', '/') + "\n"));
            hash.AppendData(bytes);
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private string[] ReadBuildList()
    {
        var path = Path.Combine(assetsRoot, "Scenes", "BuildList.json");
        try
        {
            using var document = JsonDocument.Parse(new MemoryStream(RegularFile.ReadAll(path, SceneLibrary.MaximumFileBytes)), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var scenes = new List<string>();
            foreach (var entry in document.RootElement.GetProperty("scenes").EnumerateArray())
            {
                var index = entry.GetProperty("index").GetInt32();
                while (scenes.Count <= index)
                {
                    scenes.Add(string.Empty);
                }

                scenes[index] = entry.GetProperty("scene").GetString() ?? string.Empty;
            }

            return [.. scenes];
        }
        catch (Exception exception) when (exception is IOException or JsonException or InvalidOperationException or KeyNotFoundException or UnauthorizedAccessException)
        {
            // Without a build list no stage is identified, so no replay is recorded or played.
            return [];
        }
    }

    [GeneratedRegex("\"([A-Za-z0-9_/ .-]+)\"")]
    private static partial Regex QuotedText();
}
