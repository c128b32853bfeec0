using System.Text.Json.Nodes;

namespace Courses;

/// <summary>
/// The entries of one stage as they are added, in order: the stage's pieces, the props beside it,
/// the solution's steps and what a revival puts back; and the names given so far, counted by kind.
/// </summary>
public sealed class StageScene
{
    private readonly Dictionary<string, int> _counts = [];

    public List<JsonObject> Stage { get; } = [];

    public List<JsonObject> Props { get; } = [];

    public List<SolutionStep> Steps { get; } = [];

    public List<JsonObject> OnRevive { get; } = [];

    /// <summary>The number of the next prop: props are numbered in the order they are placed, whatever their kind.</summary>
    public int NextProp => Props.Count + 1;

    /// <summary>The next name of a kind: "Spikes 1", "Spikes 2", and so on.</summary>
    public string Name(string kind)
    {
        var count = Count(kind) + 1;
        _counts[kind] = count;
        return $"{kind} {count}";
    }

    /// <summary>How many names of a kind have been given.</summary>
    public int Count(string kind) => _counts.GetValueOrDefault(kind);
}
