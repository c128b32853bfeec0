/*
 * Measures how long a world takes to load a large generated scene. The JSON is written to a new
 * temporary folder, a scene library is pointed at it, and the world loads scene 0 again and again.
 * The first load is timed alone because it also reads and checks the file; twenty unmeasured loads
 * follow, then fifty measured ones. The component classes at the end exist to be named in that
 * JSON, so their names and public fields must match its text.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Platform.Core;
using Platform.Data;

namespace Benchmarks;

/// <summary>Loading a scene file of 2,000 objects with 4 components each, once read and checked, as a scene load does it.</summary>
public sealed class SceneLoadBenchmark : IBenchmark
{
    private const int Groups = 500;
    private const int ChildrenPerGroup = 3;
    private const int WarmUpLoads = 20;
    private const int MeasuredLoads = 50;

    public string Name => "scene-load";

    public void Run(TextWriter output)
    {
        var root = Path.Combine(Path.GetTempPath(), "pendrowick-scene-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Scenes", "Big.json"), BigScene());
            // The library is given this assembly so that it can find the component types nested
            // below by the names in the scene text.
            var library = new SceneLibrary(root, new AssetRegistry(), [typeof(SceneLoadBenchmark).Assembly], new Log());
            var world = new World();
            world.Scenes.Builder = library.SingleScene("Big.json");

            var clock = Stopwatch.StartNew();
            world.Scenes.LoadNow(0);
            var first = clock.Elapsed.TotalMilliseconds;
            // 500 groups of one root and three children make 2,000 objects. Any other count stops
            // the run before it prints figures for the wrong scene.
            if (world.ObjectCount != Groups * (1 + ChildrenPerGroup))
            {
                throw new InvalidOperationException($"the scene built {world.ObjectCount} objects");
            }

            for (var i = 0; i < WarmUpLoads; i++)
            {
                world.Scenes.LoadNow(0);
            }

            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (var i = 0; i < MeasuredLoads; i++)
            {
                world.Scenes.LoadNow(0);
            }

            clock.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            output.WriteLine($"first load (read, check and build): {first:F1} ms");
            output.WriteLine($"ms per load: {clock.Elapsed.TotalMilliseconds / MeasuredLoads:F2} ms");
            // Dividing by 1,024 twice makes these binary megabytes: 104,857,600 bytes over 50
            // loads print as 2.00 MB.
            output.WriteLine($"bytes allocated per load: {allocated / (double)MeasuredLoads / 1024 / 1024:F2} MB");
        }
        finally
        {
            // Runs after a failed load or count check too, so the temporary folder does not
            // outlive the run.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Groups of a root and three children; every object has a mover, a linker to its group's root, a trigger and a tint.</summary>
    private static string BigScene()
    {
        var text = new StringBuilder("{ \"objects\": [\n");
        for (var group = 0; group < Groups; group++)
        {
            text.Append($"  {{ \"name\": \"Group {group}\", \"position\": [{group}, 0, 0], {Components($"Group {group}")},\n    \"children\": [\n");
            for (var child = 0; child < ChildrenPerGroup; child++)
            {
                // Children get the group's path, not their own, so their references lead to the
                // root. Part names repeat in every group, while group names are unique. The last
                // child and the last group keep their trailing commas, which the scene reader has
                // to accept.
                text.Append($"      {{ \"name\": \"Part {child}\", \"position\": [0, {child}, 0], \"rotation\": [0, {child * 30}, 0], {Components($"Group {group}")} }},\n");
            }

            text.Append("    ] },\n");
        }

        return text.Append("] }\n").ToString();
    }

    /// <summary>
    /// Covers many kinds of value in one object: numbers, a vector, an enum name, references, an
    /// event with an argument, a colour, an array and a string.
    /// </summary>
    private static string Components(string groupPath) =>
        "\"components\": [ "
        + "{ \"type\": \"Mover\", \"Speed\": 2.5, \"Axis\": [0, 1, 0], \"Mode\": \"PingPong\" }, "
        + $"{{ \"type\": \"Linker\", \"Target\": {{ \"ref\": \"{groupPath}\" }}, \"Pivot\": {{ \"ref\": \"{groupPath}\" }} }}, "
        + $"{{ \"type\": \"Trigger\", \"OnEnter\": [ {{ \"target\": \"{groupPath}\", \"component\": \"Mover\", \"operation\": \"SetSpeed\", \"argument\": 4 }} ] }}, "
        + "{ \"type\": \"Tinted\", \"Tint\": \"#FFAA00\", \"Steps\": [1, 2, 3], \"Label\": \"part\" } ]";

    public sealed class Mover : Component
    {
        public float Speed;
        public Vector3 Axis;
        public MoveMode Mode;

        public enum MoveMode
        {
            Loop,
            PingPong,
        }

        /// <summary>
        /// Named as the operation in each Trigger's event, so renaming it means changing the scene
        /// text too; the argument 4 there arrives as this float.
        /// </summary>
        public void SetSpeed(float speed) => Speed = speed;
    }

    public sealed class Linker : Component
    {
        /// <summary>
        /// Both fields are given the same reference in the scene text, once to be stored as an
        /// object and once as a transform.
        /// </summary>
        public GameObject? Target;
        public Transform? Pivot;
    }

    public sealed class Trigger : Component
    {
        public EventList OnEnter = new();
    }

    public sealed class Tinted : Component
    {
        public Color Tint;
        public int[] Steps = [];
        public string Label = string.Empty;

        /// <summary>
        /// Gives each created object a lifecycle hook with some work in it, so that loads include
        /// the cost of calling one.
        /// </summary>
        protected override void OnCreated() => Label += "!";
    }
}
