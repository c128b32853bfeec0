namespace Platform.Data;

/// <summary>
/// Turns a data file of another format into a scene's data when it loads: a scene file named with
/// the source's ending (see <see cref="SceneLibrary.AddSceneSource"/>) is read through the source,
/// and what it returns is then loaded as strictly as any scene file.
/// </summary>
public interface ISceneSource
{
    /// <summary>The scene's data (JSON, UTF-8) built from the file's top value; a mistake in the file is a <see cref="DataFileException"/>.</summary>
    byte[] BuildScene(DataNode file);
}
