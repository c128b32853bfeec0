using Platform.Core;

/// <summary>
/// Publishes the player ball for every component of the scene. It runs its creation hook before
/// the other components, which read <see cref="player"/> in theirs.
/// </summary>
[ExecutionOrder(-1000)]
public class PlayerGameObject : Component
{
    // Each world runs on one thread, and tests run several worlds side by side on their own threads.
    [ThreadStatic]
    public static GameObject? player;

    protected override void OnCreated()
    {
        // The last matching object wins, as the scene lists them.
        foreach (var tagged in World.FindAllWithTag("Player"))
        {
            if (tagged.Name.StartsWith("Player", StringComparison.Ordinal))
            {
                player = tagged;
            }
        }
    }
}
