namespace Platform.Core;

/// <summary>Builds the objects of the scene with a given build index into a world (scene files, or code in tests).</summary>
public interface ISceneBuilder
{
    /// <summary>How many scenes the build list holds; valid build indices are 0 to Count - 1.</summary>
    int SceneCount { get; }

    void Build(World world, int buildIndex);
}
