using Platform.Core;

namespace Desktop;

/// <summary>Scenes built in code, named on the command line with --fixture, for checks of the drawing that need no scene files.</summary>
internal static class FixtureScenes
{
    public static IReadOnlyList<string> Names { get; } = ["lit", "axes"];

    public static ISceneBuilder? Find(string name) => name switch
    {
        "lit" => new LitFixtureScene(),
        "axes" => new AxesFixtureScene(),
        _ => null,
    };
}
