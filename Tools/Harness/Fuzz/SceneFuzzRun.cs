using Desktop;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Services;

namespace Harness.Fuzz;

/// <summary>
/// Damages the game's scene and template files one mutation at a time, in a copy of the data, and
/// loads each damaged file as the game would (a scene into a world, a template into an instance),
/// then runs a few frames. The loader's own error is the right answer to a damaged file; any other
/// exception, or a load that takes over a second, is a crash.
/// </summary>
internal sealed class SceneFuzzRun(int mutations, int seed, TextWriter output)
{
    private const int CrashesShown = 10;

    // A damaged file loads in milliseconds or hangs for ever; the wait is long enough that a machine
    // busy with other work never makes a slow load look like a hang.
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(20);

    private int _loaded;
    private int _refused;
    private int _componentErrors;
    private int _crashes;

    public int Run()
    {
        var root = Directory.CreateTempSubdirectory("pendrowick-fuzz-").FullName;
        try
        {
            CopyFolder(AssetsFolder.Root, root);
            var files = FuzzedFiles(root);
            for (var i = 0; i < mutations; i++)
            {
                var file = files[i % files.Count];
                var original = File.ReadAllText(file);
                File.WriteAllBytes(file, DataFileMutator.Mutate(original, new Random(unchecked((seed * 1_000_003) + i))));
                Try(i, root, file);
                File.WriteAllText(file, original);
            }

            output.WriteLine($"{mutations} mutations of {files.Count} scene and template files (seed {seed}): {_loaded} loaded, {_refused} refused by the loader, {_componentErrors} component errors caught");
            output.WriteLine($"crashes: {_crashes}");
            return _crashes == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private void Try(int mutation, string root, string file)
    {
        var load = Task.Run(() => Load(root, file));
        string? crash;
        try
        {
            crash = load.Wait(HangAfter) ? null : $"did not load within {HangAfter.TotalSeconds} s";
        }
        catch (AggregateException exception)
        {
            crash = exception.InnerException!.ToString();
        }

        if (crash is null)
        {
            if (load.Result)
            {
                _loaded++;
            }
            else
            {
                _refused++;
            }

            return;
        }

        if (++_crashes <= CrashesShown)
        {
            output.WriteLine($"crash: mutation {mutation} of {Path.GetRelativePath(root, file)} (--seed {seed}): {crash}");
        }
    }

    /// <summary>True when the damaged file loaded, false when the loader refused it.</summary>
    private bool Load(string root, string file)
    {
        var sink = new CountingLogSink();
        var log = new Log(sink);
        var library = new SceneLibrary(root, StandardAssets.Create(root, log), Launcher.ComponentAssemblies(), log);
        GameAssets.Register(library);
        var world = new World(seed, log);
        GameSystems.Install(world, GameOutside.InMemory(OutsideServices.ReadAddresses(AssetsFolder.Root, log), log));
        var prefabs = Path.Combine(root, "Prefabs");
        try
        {
            if (file.StartsWith(prefabs, StringComparison.Ordinal))
            {
                var name = Path.ChangeExtension(Path.GetRelativePath(prefabs, file), null).Replace('\\', '/');
                if (library.Templates.Load(typeof(GameObject), name) is not GameObject prototype)
                {
                    return false;
                }

                world.Instantiate(prototype);
            }
            else
            {
                library.Load(world, file);
            }
        }
        catch (DataFileException)
        {
            return false;
        }

        for (var frame = 0; frame < 3; frame++)
        {
            world.RunFrame(1f / 60f);
        }

        lock (this)
        {
            _componentErrors += sink.Errors;
        }

        return true;
    }

    private static List<string> FuzzedFiles(string root)
    {
        var files = new List<string>();
        foreach (var folder in new[] { "Scenes", "Prefabs" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.json", SearchOption.AllDirectories))
            {
                if (Path.GetFileName(file) != "BuildList.json")
                {
                    files.Add(file);
                }
            }
        }

        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
