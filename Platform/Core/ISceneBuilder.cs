namespace Platform.Core;

/// <summary>Builds the objects of the scene with a given build index into a world (scene files, or code in tests).</summary>
public interface ISceneBuilder
{
    /// <summary>How many scenes the build list holds; valid build indices are 0 to Count - 1.</summary>
    int SceneCount { get; }

    /// <summary>The file that <paramref name="buildIndex"/> names, as the build list gives it (relative to the Scenes folder); null for a scene built in code.</summary>
    string? SceneFile(int buildIndex) => null;

    void Build(World world, int buildIndex);
}
