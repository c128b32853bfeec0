using System.Numerics;
using System.Reflection;
using Platform.Animation;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Physics;
using Tests.Shared;

namespace Game.Tests.Mechanisms;

/// <summary>
/// A small stage built from a scene fixture that places the game's real templates, played
/// headless with physics: step scaled time, look at what moved, read the log.
/// </summary>
public sealed class MechanismStage
{
    public const float Frame = 1f / 50f;

    private static readonly string AssetsRoot = SourceTree.PathOf("Assets");

    private MechanismStage(string objectsJson)
    {
        Logged = new MemoryLogSink();
        var log = new Log(Logged);
        World = new World(7, log);
        Physics = PhysicsWorld.Install(World);
        AnimationSystem.Install(World);
        GameSystems.InstallGameState(World);
        Library = new SceneLibrary(AssetsRoot, StandardAssets.Create(AssetsRoot, log), [typeof(Component).Assembly, Assembly.Load("Pendrowick.Game"), typeof(MechanismStage).Assembly], log);
        var file = Path.Combine(Path.GetTempPath(), $"pendrowick-mechanism-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, $"{{ \"objects\": [ {objectsJson} ] }}");
        try
        {
            Library.Load(World, file);
        }
        finally
        {
            File.Delete(file);
        }

        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public SceneLibrary Library { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logged { get; }

    /// <summary>The stage of the objects in <paramref name="objectsJson"/> (scene-file object entries, comma-separated).</summary>
    public static MechanismStage Of(string objectsJson) => new(objectsJson);

    public GameObject Object(string path)
    {
        var parts = path.Split('/', 2);
        var root = World.Find(parts[0]) ?? throw new InvalidOperationException($"no object '{parts[0]}'");
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject ?? throw new InvalidOperationException($"no object '{path}'");
    }

    public T Component<T>(string path)
        where T : class => Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{path}'");

    public GameObject Template(string name) =>
        Library.Templates.Load(typeof(GameObject), name) as GameObject ?? throw new InvalidOperationException($"no template '{name}'");

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    public void RunFrames(int count) => Host.RunFrames(count, Frame);

    /// <summary>Runs frame by frame until <paramref name="done"/> holds, for at most <paramref name="limitSeconds"/>; the scaled time it took.</summary>
    public float RunUntil(Func<bool> done, float limitSeconds)
    {
        var start = World.Time.GameTimeSeconds;
        while (!done())
        {
            Assert.True(World.Time.GameTimeSeconds - start < limitSeconds, $"still waiting after {limitSeconds} s");
            RunFrames(1);
        }

        return World.Time.GameTimeSeconds - start;
    }

    /// <summary>A ball of diameter 1 at <paramref name="position"/>, carried by "SetParent" volumes as the player's is.</summary>
    public static string Ball(string name, Vector3 position) =>
        $$"""
        {
          "name": "{{name}}", "position": [{{position.X}}, {{position.Y}}, {{position.Z}}],
          "components": [ { "type": "Rigidbody", "_mass": 1, "_angularDrag": 0.3 }, { "type": "SphereCollider", "_radius": 0.5 }, { "type": "SetParentRider" } ],
        }
        """;
}
