using Platform.Data;
using Platform.Physics;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>
/// Which scenes of the build list are built, found by loading each one: a stage is a scene with a
/// stage manager and a solution path for the autopilot; a scene not built yet shows its notice.
/// Asked at run time, so stages added to the build list are measured without editing a benchmark.
/// </summary>
public static class BuildListCensus
{
    public const int HighscoreBuildIndex = 37;

    /// <summary>Every built stage, in build order.</summary>
    public static List<BuiltScene> Stages()
    {
        var game = new GameWorld(QualityLevels.Default);
        var stages = new List<BuiltScene>();
        for (var index = 0; index < game.World.Scenes.SceneCount; index++)
        {
            game.World.Scenes.LoadNow(index);
            if (game.World.FindComponent<GameplayManagerStages>() is not null && game.World.FindComponent<SolutionPath>() is not null)
            {
                stages.Add(Describe(game, index));
            }
        }

        return stages;
    }

    /// <summary>The built stage with the most objects and moving bodies, or null when none is built.</summary>
    public static BuiltScene? Heaviest()
    {
        BuiltScene? heaviest = null;
        foreach (var stage in Stages())
        {
            if (heaviest is not { } best || stage.Weight > best.Weight)
            {
                heaviest = stage;
            }
        }

        return heaviest;
    }

    /// <summary>The scene at <paramref name="buildIndex"/> when it is in the build list and built, else null.</summary>
    public static BuiltScene? Built(int buildIndex)
    {
        var game = new GameWorld(QualityLevels.Default);
        if (buildIndex >= game.World.Scenes.SceneCount)
        {
            return null;
        }

        game.World.Scenes.LoadNow(buildIndex);
        return game.World.FindComponent<SceneNotice>() is null ? Describe(game, buildIndex) : null;
    }

    private static BuiltScene Describe(GameWorld game, int buildIndex)
    {
        var bodies = new List<Rigidbody>();
        game.World.FindComponents(bodies);
        return new BuiltScene(buildIndex, game.World.ObjectCount, bodies.Count);
    }
}
