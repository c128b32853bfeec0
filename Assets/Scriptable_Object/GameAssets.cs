using Courses;
using Platform.Data;

/// <summary>
/// The game's own data assets and the folders they are kept in, and the stages it builds from
/// course files. The executable and the tests that load the game's files both register them here,
/// so they cannot come to differ.
/// </summary>
public static class GameAssets
{
    public const string DataFolder = "Scriptable_Object";

    public static void Register(SceneLibrary library)
    {
        library.AddDataAssets<ColorsDB>(DataFolder);
        library.AddDataAssets<StageNames>(StageNames.Folder);
        library.AddSceneSource(CourseSceneSource.Ending, new CourseSceneSource());
    }
}
