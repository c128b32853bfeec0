using Platform.Core;

namespace Harness.Chaos;

/// <summary>
/// Counts the world's objects each time the played scene has just loaded again, after the new
/// scene's creation hooks and before anything has run: a restart that leaves something of the
/// last run behind shows as a count above the first one.
/// </summary>
internal sealed class RestartCensus
{
    private readonly World _world;
    private readonly int _scene;
    private readonly TextWriter _output;

    public RestartCensus(World world, int scene, TextWriter output)
    {
        _world = world;
        _scene = scene;
        _output = output;
        world.Scenes.Loaded += OnLoaded;
    }

    public int Restarts { get; private set; }

    /// <summary>The count at the first load, which every restart is held to.</summary>
    public int? FirstCount { get; private set; }

    public int LastCount { get; private set; }

    /// <summary>The first restart whose count grew past the first load's, if any did.</summary>
    public string? Growth { get; private set; }

    private void OnLoaded(int buildIndex)
    {
        if (buildIndex != _scene)
        {
            return;
        }

        LastCount = _world.ObjectCount;
        if (FirstCount is not { } first)
        {
            FirstCount = LastCount;
            _output.WriteLine($"objects at the first load: {LastCount}");
            return;
        }

        Restarts++;
        _output.WriteLine($"objects after restart {Restarts}: {LastCount}");
        if (LastCount > first && Growth is null)
        {
            Growth = $"restart {Restarts} left {LastCount} objects, {LastCount - first} more than the first load";
        }
    }
}
