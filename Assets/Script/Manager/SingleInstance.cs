using Platform.Core;

/// <summary>The test the game-wide components make on creation: is there a first instance still alive in this run?</summary>
public static class SingleInstance
{
    // An instance left by another world (a test's, say) is not this run's.
    public static bool IsLive(Component? instance, World world) =>
        instance is { IsDestroyed: false } && instance.GameObject.World == world && !instance.GameObject.IsDestroyed;
}
