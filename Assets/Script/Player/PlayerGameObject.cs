using Platform.Core;

/// <summary>Publishes the scene's player ball for every component that needs it.</summary>
[ExecutionOrder(-1000)]
public sealed class PlayerGameObject : Component
{
    public static GameObject? player;

    protected override void OnCreated()
    {
        // Every match is taken in turn, so the last one the platform lists wins.
        foreach (var candidate in World.FindAllWithTag("Player"))
        {
            if (candidate.Name.StartsWith("Player", StringComparison.Ordinal))
            {
                player = candidate;
            }
        }
    }
}
