using Platform.Core;

namespace Harness.Fixtures;

/// <summary>Scenes built in code, named on the command line with --fixture, for checks of the drawing that need meshes no scene file describes.</summary>
internal static class FixtureScenes
{
    public static IReadOnlyList<string> Names { get; } = ["axes"];

    public static ISceneBuilder? Find(string name) => name switch
    {
        "axes" => new AxesFixtureScene(),
        _ => null,
    };
}
