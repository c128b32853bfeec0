using Platform.Core;
using Platform.Hosting;

namespace Platform.Tests.Core;

/// <summary>A world with a captured log and a headless host, and a way to build objects whose hooks are recorded.</summary>
public sealed class TestWorld
{
    public const float Frame = 0.02f;

    public TestWorld(int seed = 0)
    {
        World = new World(seed, new Log(LogLines));
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public HookJournal Journal { get; } = new();

    /// <summary>Adds a recording component whose journal and label are set before its creation hook runs.</summary>
    public T Add<T>(GameObject gameObject, string label)
        where T : RecordingComponent, new()
    {
        using (World.BeginConstruction())
        {
            var component = gameObject.AddComponent<T>();
            component.Journal = Journal;
            component.Label = label;
            return component;
        }
    }

    public RecordingComponent Record(GameObject gameObject, string label) => Add<RecordingComponent>(gameObject, label);

    public void Frames(int count) => Host.RunFrames(count, Frame);

    public void Seconds(float seconds) => Host.RunSeconds(seconds, Frame);
}
