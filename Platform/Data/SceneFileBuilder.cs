using Platform.Core;

namespace Platform.Data;

/// <summary>
/// Builds scenes from files by build index. Never throws into the frame loop: a scene that cannot
/// be loaded is logged and leaves an empty scene with a notice of the problem.
/// </summary>
internal sealed class SceneFileBuilder : ISceneBuilder
{
    private readonly SceneLibrary _library;
    private readonly string[] _files;
    private readonly DataFileException? _listProblem;

    public SceneFileBuilder(SceneLibrary library, string[] files)
    {
        _library = library;
        _files = files;
    }

    /// <summary>A build list that could not be read: one scene that shows why.</summary>
    public SceneFileBuilder(SceneLibrary library, DataFileException listProblem)
    {
        _library = library;
        _files = [];
        _listProblem = listProblem;
    }

    public int SceneCount => _listProblem is null ? _files.Length : 1;

    public string? SceneFile(int buildIndex) => buildIndex >= 0 && buildIndex < _files.Length ? _files[buildIndex] : null;

    public void Build(World world, int buildIndex)
    {
        if (_listProblem is not null)
        {
            SceneLibrary.ShowProblem(world, _listProblem.Message);
            return;
        }

        try
        {
            _library.Load(world, _files[buildIndex]);
        }
        catch (Exception exception)
        {
            var problem = exception is DataFileException ? exception.Message : $"{_files[buildIndex]}: {exception.GetType().Name}: {exception.Message}";
            // A single scene file has no build index worth naming: its path is in the problem.
            var scene = _files.Length == 1 ? "the scene" : $"scene {buildIndex}";
            world.Log.Error($"{scene} could not be loaded: {problem}");
            SceneLibrary.ShowProblem(world, problem);
        }
    }
}
