/*
 * Plays two loaded game worlds side by side and checks that neither one answers for the other. The
 * lookup test maps a readable name to a per-world accessor through Find and compares the world of
 * the object it returns. The event test subscribes to both worlds, triggers one event in each and
 * reads a shared list of what was heard. Both tests load the second world before looking anything
 * up in the first, so a lookup that remembered just the latest world would fail.
 */
using Platform.Core;

namespace Game.Tests.Stage;

/// <summary>
/// Two games in one process, as the tests play them side by side: each world has its own single
/// instances and its own game-wide events, whichever world was made last.
/// </summary>
public sealed class WorldsApartTests
{
    /// <summary>
    /// These strings are the keys that Find switches on. A name without an arm of its own there
    /// falls through to the action button, so a new entry needs a new arm too.
    /// </summary>
    public static TheoryData<string> Instances => ["general manager", "stage manager", "scene transitions", "interface sounds", "player ball", "action button"];

    [Theory]
    [MemberData(nameof(Instances))]
    public void Each_world_finds_its_own_instance(string instance)
    {
        using var first = new GameWorld().Load(1);
        using var second = new GameWorld().Load(1);
        first.Frames(1);
        second.Frames(1);

        // A missing instance makes the right side null, so this fails for an absent object as well
        // as for one from the other world.
        Assert.Same(first.World, Find(instance, first.World)?.World);
        Assert.Same(second.World, Find(instance, second.World)?.World);
    }

    [Fact]
    public void A_death_and_a_pause_in_one_world_reach_only_that_worlds_listeners()
    {
        using var first = new GameWorld().Load(1);
        using var second = new GameWorld().Load(1);
        first.Frames(1);
        second.Frames(1);
        var heard = new List<string>();
        GameEvents.Of(first.World).onPlayerDeath += () => heard.Add("first died");
        GameEvents.Of(second.World).onPlayerDeath += () => heard.Add("second died");
        GameEvents.Of(first.World).OnGamePaused += paused => heard.Add("first paused");
        GameEvents.Of(second.World).OnGamePaused += paused => heard.Add("second paused");

        second.Player.GetComponent<PlayerDeathManager>()!.Death();
        first.World.FindComponent<PauseManager>()!.PauseGame(true);

        // The list keeps the order of the two calls above, and no frame runs in between, so the
        // listeners must be called during Death and PauseGame themselves.
        Assert.Equal(["second died", "first paused"], heard);
    }

    private static GameObject? Find(string instance, World world) => instance switch
    {
        "general manager" => GeneralManager.Of(world)?.GameObject,
        "stage manager" => GameplayManagerStages.Of(world)?.GameObject,
        "scene transitions" => Sound_SceneFade_Manager.Of(world)?.GameObject,
        "interface sounds" => UISounds.Of(world)?.GameObject,
        "player ball" => PlayerGameObject.Of(world),
        _ => GameplayManager.ActionButton(world)?.GameObject,
    };
}
