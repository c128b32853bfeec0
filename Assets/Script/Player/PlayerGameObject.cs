using Platform.Core;

/// <summary>
/// Publishes the player ball for every component of the scene. It runs its creation hook before
/// the other components, which read <see cref="Of"/> in theirs.
/// </summary>
[ExecutionOrder(-1000)]
public class PlayerGameObject : Component
{
    /// <summary>The world's player ball, while it is there.</summary>
    public static GameObject? Of(World world) => GameInstances.Of(world).Player;

    protected override void OnCreated()
    {
        // The last matching object wins, as the scene lists them.
        foreach (var tagged in World.FindAllWithTag("Player"))
        {
            if (tagged.Name.StartsWith("Player", StringComparison.Ordinal))
            {
                GameInstances.Of(World).Player = tagged;
            }
        }
    }
}
