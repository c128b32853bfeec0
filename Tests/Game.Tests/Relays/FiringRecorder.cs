using Platform.Core;

namespace Game.Tests.Relays;

/// <summary>The end of the fixtures' event lists: writes down what fired, and when on both clocks.</summary>
public sealed class FiringRecorder : Component
{
    public List<Firing> Firings { get; } = [];

    public void Fire(string what) => Firings.Add(new Firing(what, Time.FrameCount, Time.RealTimeSinceStartup, Time.GameTimeSeconds));

    public string[] Names()
    {
        var names = new string[Firings.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = Firings[i].What;
        }

        return names;
    }

    public readonly record struct Firing(string What, int Frame, float RealTime, float GameTime);
}
