using Platform.Core;

namespace Platform.Tests.Data;

/// <summary>A component that says in the log what it finds when its data is in, and when it comes to life.</summary>
public sealed class Settling : Component
{
    public Gadget? Partner;

    public bool Breaks;

    protected override void OnDataLoaded()
    {
        if (Breaks)
        {
            throw new InvalidOperationException("cannot settle");
        }

        Log.Info($"settled {GameObject.Path}: partner speed {Partner?.Speed}");
    }

    protected override void OnCreated() => Log.Info($"alive {GameObject.Path}");
}
