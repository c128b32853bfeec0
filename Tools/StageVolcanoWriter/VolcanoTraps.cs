using System.Globalization;
using System.Text;
using static StageKit.SceneText;

namespace StageVolcanoWriter;

/// <summary>The volcano's timed traps: rows of spikes that rise behind the ball, and the red bands that set rows rising or tiles dropping.</summary>
public static class VolcanoTraps
{
    /// <summary>
    /// A row of three spikes across a 6 m lane, hidden until a trap sequence raises it (with a thud
    /// the ball hears behind it, from the row's enable relay) and hidden again when the ball revives.
    /// Returns the row's name for the sequence.
    /// </summary>
    public static string SpikeRow(this StageBuilder stage, float x, float top, float z, bool acrossX)
    {
        var name = stage.Scene.Name("Spike Row");
        var spikes = new StringBuilder();
        for (var i = -1; i <= 1; i++)
        {
            var along = 2f * i;
            spikes.Append(i < 0 ? string.Empty : ",\n").Append(stage.SpikesEntry($"Stage/{name}", acrossX ? along : 0, 0, acrossX ? 0 : along));
        }

        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "active": false, "position": {{V(x, top, z)}}, "components": [
              {"type": "PlaySoundFX", "_sounds": [{"clip": "Player/HardImpact", "volume": 0.7}]},
              {"type": "OnEnableManager", "happenPercentage": 100, "_theEvent": [{"target": "Stage/{{name}}", "component": "PlaySoundFX", "operation": "Play", "argument": 0}]}], "children": [
            {{spikes}}]}
            """);
        stage.Scene.OnRevive.Add($$"""{"target": "Stage/{{name}}", "operation": "SetActive", "argument": false}""");
        return name;
    }

    /// <summary>
    /// A fuse: a red band across the path that, once the ball crosses it, drops the given tiles one
    /// after another, each <paramref name="interval"/> seconds after the one before, the first after
    /// <paramref name="first"/>. A ball that dawdles behind the fuse falls with the ground.
    /// </summary>
    public static void Fuse(this StageBuilder stage, string name, float x, float top, float z, float width, float first, float interval, IReadOnlyList<string> tiles) =>
        stage.Sequence(name, x, top, z, width, first, interval, tiles, Drop);

    /// <summary>
    /// A chaser: a red band across the path that, once the ball crosses it, raises the given spike
    /// rows one after another behind the ball, each <paramref name="interval"/> seconds after the one
    /// before; a ball that does not keep ahead is caught by a row rising under it.
    /// </summary>
    public static void Chaser(this StageBuilder stage, string name, float x, float top, float z, float width, float first, float interval, IReadOnlyList<string> rows) =>
        stage.Sequence(name, x, top, z, width, first, interval, rows, Raise);

    private static void Sequence(this StageBuilder stage, string name, float x, float top, float z, float width, float first, float interval, IReadOnlyList<string> targets, Func<string, string> trap)
    {
        var relays = new StringBuilder();
        for (var i = 0; i < targets.Count; i++)
        {
            relays.Append(CultureInfo.InvariantCulture, $$""", {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_invokeDelay": {{N(first + (interval * i))}}, "_theEvent": [{{trap(targets[i])}}]}""");
        }

        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "layer": 2, "position": {{V(x, top, z)}}, "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(width, 1, 1)}}, "_center": [0, 0.5, 0]}{{relays}}], "children": [
              {"name": "Band", "position": [0, 0.02, 0], "scale": {{V(width, 0.04f, 0.6f)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["Deadly"], "CastShadows": false}]}]}
            """);
    }

    private static string Raise(string row) =>
        $$"""{"target": "Stage/{{row}}", "operation": "SetActive", "argument": true}""";

    private static string Drop(string tile) => SceneEvents.SetCanMove($"Stage/{tile}/Platform");
}
