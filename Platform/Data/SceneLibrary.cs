using System.Reflection;
using Platform.Core;

namespace Platform.Data;

/// <summary>
/// The scene and template files of the game. Each file is read and checked once, then built as
/// often as it is loaded. Loading is strict: anything a file names that does not exist, or a value
/// of the wrong kind, stops the load with one <see cref="DataFileException"/>.
/// </summary>
public sealed class SceneLibrary
{
    private const string BuildListFile = "BuildList.json";

    /// <summary>The most bytes a scene or template file may hold; a larger one, or anything that is not a regular file, is refused as damaged.</summary>
    public const long MaximumFileBytes = SourceFile.MaximumBytes;

    private readonly DataFiles _files;
    private readonly TemplateLibrary _templates;
    private readonly PlanCompiler _compiler;
    private readonly AssetRegistry _assets;
    private readonly ValueCompiler _values;
    private readonly List<DataAssetFolder> _dataAssets = [];
    private readonly Dictionary<string, ScenePlan> _scenes = new(StringComparer.Ordinal);
    private readonly List<(string Ending, ISceneSource Source)> _sources = [];
    private readonly Log _log;

    /// <param name="assetsRoot">The Assets folder, holding Scenes/ and Prefabs/.</param>
    /// <param name="assets">Resolves asset names; the templates are added to it as a provider of <see cref="GameObject"/>s.</param>
    /// <param name="componentAssemblies">Where the component classes that files name are found (the Platform assembly is always searched).</param>
    public SceneLibrary(string assetsRoot, AssetRegistry assets, IEnumerable<Assembly> componentAssemblies, Log log)
    {
        _log = log;
        _files = new DataFiles(assetsRoot);
        _templates = new TemplateLibrary(_files, log);
        var types = new ComponentTypes(componentAssemblies);
        _assets = assets;
        _values = new ValueCompiler(assets, types, _templates);
        _compiler = new PlanCompiler(new SceneExpander(_files, types), _values);
        _templates.Compiler = _compiler;
        assets.AddProvider(_templates);
    }

    /// <summary>
    /// Makes the data assets of type <typeparamref name="T"/> in <paramref name="folder"/> (under the
    /// assets folder) findable by name, for fields of that type. They are read with the same values
    /// and strictness as scene data, and <see cref="Validate"/> checks every file in the folder.
    /// </summary>
    public void AddDataAssets<T>(string folder)
        where T : DataAsset, new()
    {
        if (!DataFiles.IsPlainRelativePath(folder))
        {
            throw new ArgumentException($"\"{folder}\" is not a folder inside the assets folder", nameof(folder));
        }

        var provider = new DataAssetFolder(typeof(T), Path.Combine(_files.AssetsRoot, folder), _files, _values);
        _dataAssets.Add(provider);
        _assets.AddProvider(provider);
    }

    /// <summary>
    /// Scene files whose names end with <paramref name="ending"/> (".course.json") are built by
    /// <paramref name="source"/> when they load; the scene it builds is checked as strictly as a
    /// scene file, and its errors name the file "as built".
    /// </summary>
    public void AddSceneSource(string ending, ISceneSource source)
    {
        if (!ending.EndsWith(".json", StringComparison.Ordinal) || ending.Length <= ".json".Length)
        {
            throw new ArgumentException($"\"{ending}\" is not the ending of a kind of .json file", nameof(ending));
        }

        _sources.Add((ending, source));
    }

    /// <summary>Template prototypes by name ("Blocks/Block"), for fields of type <see cref="GameObject"/> and object pools.</summary>
    public IAssetProvider Templates => _templates;

    /// <summary>The scenes of Scenes/BuildList.json by build index. A broken list gives one scene that shows why.</summary>
    public ISceneBuilder BuildList()
    {
        try
        {
            return new SceneFileBuilder(this, ReadBuildList());
        }
        catch (DataFileException exception)
        {
            _log.Error($"the build list could not be read: {exception.Message}");
            return new SceneFileBuilder(this, exception);
        }
    }

    /// <summary>One scene file as build index 0: absolute, or relative to the Scenes folder.</summary>
    public ISceneBuilder SingleScene(string sceneFile) => new SceneFileBuilder(this, [sceneFile]);

    /// <summary>
    /// Builds a scene file into <paramref name="world"/> (creation hooks run when the outermost
    /// construction scope closes). A broken file throws and leaves nothing of itself behind.
    /// </summary>
    public void Load(World world, string sceneFile)
    {
        var plan = ScenePlan(_files.ScenePath(sceneFile));
        using (world.BeginConstruction())
        {
            plan.SetFields(world, plan.CreateObjects(world));
        }
    }

    /// <summary>
    /// Checks every data file under the assets folder: the build list, each scene and template
    /// (each is built once as a prototype, so nothing comes to life), each state machine and
    /// material, the audio manifest, the address settings, and each file in a folder of data assets.
    /// Prints each error and returns 1 if there were any; otherwise prints how many files were
    /// checked and returns 0.
    /// </summary>
    public int Validate(TextWriter output)
    {
        var errors = new List<string>();
        var checkedFiles = 0;
        void Check(Action check)
        {
            checkedFiles++;
            try
            {
                check();
            }
            catch (DataFileException exception)
            {
                if (!errors.Contains(exception.Message))
                {
                    errors.Add(exception.Message);
                }
            }
        }

        var buildList = Path.Combine(_files.ScenesFolder, BuildListFile);
        Check(() => CheckBuildList());
        foreach (var path in DataFiles.JsonFilesUnder(_files.ScenesFolder))
        {
            if (path != buildList)
            {
                Check(() =>
                {
                    var plan = ScenePlan(path);
                    plan.SetFields(null, plan.CreateObjects(null));
                });
            }
        }

        foreach (var path in DataFiles.JsonFilesUnder(_files.PrefabsFolder))
        {
            var name = DataFiles.NameIn(_files.PrefabsFolder, path);
            Check(() => _templates.Prototype(name, Spot.WholeFile(_files.DisplayName(path))));
        }

        foreach (var check in AssetFileChecks.Of(_files))
        {
            Check(check);
        }

        foreach (var folder in _dataAssets)
        {
            foreach (var path in DataFiles.JsonFilesUnder(folder.Folder))
            {
                Check(() => folder.Read(path));
            }
        }

        foreach (var error in errors)
        {
            output.WriteLine(error);
        }

        output.WriteLine(errors.Count == 0
            ? $"{checkedFiles} data files checked: no errors"
            : $"{errors.Count} error{(errors.Count == 1 ? string.Empty : "s")} in {checkedFiles} data files checked");
        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>Shows in the scene why it could not be loaded: an object named after the problem, with a notice.</summary>
    internal static void ShowProblem(World world, string problem) => SceneNotice.ShowProblem(world, problem);

    private ScenePlan ScenePlan(string fullPath)
    {
        if (!_scenes.TryGetValue(fullPath, out var plan))
        {
            plan = _compiler.CompileScene(SceneFile(fullPath));
            _scenes[fullPath] = plan;
        }

        return plan;
    }

    /// <summary>The scene a file holds: the file itself, or what its scene source builds from it.</summary>
    private SourceFile SceneFile(string fullPath)
    {
        var file = _files.Parse(fullPath);
        foreach (var (ending, source) in _sources)
        {
            if (fullPath.EndsWith(ending, StringComparison.Ordinal))
            {
                var built = $"{file.DisplayName} as built";
                return new SourceFile(built, DataReader.Read(source.BuildScene(DataNode.Root(file)), built));
            }
        }

        return file;
    }

    /// <summary>{"scenes": [{"index": 0, "scene": "Menu.json"}, ...]}: every index from 0 up, in order.</summary>
    private string[] ReadBuildList()
    {
        var root = DataNode.Root(_files.Parse(Path.Combine(_files.ScenesFolder, BuildListFile)));
        if (root.Value.Kind != DataKind.Object || !root.TryGet("scenes", out var scenes) || scenes.Value.Kind != DataKind.Array)
        {
            throw root.Fail("the build list is an object {\"scenes\": [{\"index\": 0, \"scene\": \"file.json\"}, ...]}");
        }

        root.Object("scenes");
        var entries = scenes.Items();
        if (entries.Count == 0)
        {
            throw scenes.Fail("the build list names no scenes");
        }

        var result = new string[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i].Object("index", "scene");
            var index = entry.Get("index");
            if (index.Whole(0) != i)
            {
                throw index.Fail($"entry {i} must have the index {i}, not {index.Value.Text}");
            }

            var scene = entry.Get("scene");
            var name = scene.String();
            result[i] = DataFiles.IsPlainRelativePath(name) ? name : throw scene.Fail($"\"{name}\" is not a path inside the Scenes folder");
        }

        return result;
    }

    private void CheckBuildList()
    {
        var file = Path.Combine(_files.ScenesFolder, BuildListFile);
        var scenes = ReadBuildList();
        for (var i = 0; i < scenes.Length; i++)
        {
            var path = _files.ScenePath(scenes[i]);
            if (!File.Exists(path))
            {
                throw new DataFileException(_files.DisplayName(file), 0, null, null, $"build index {i} names \"{scenes[i]}\", which does not exist");
            }
        }
    }
}
