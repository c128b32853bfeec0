using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Services;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Stage;

/// <summary>
/// The game's tests play in a world that the game's own install builds, so what the game looks up in
/// play (the quality level, the frame counter, the outside services, ...) is there in its tests too.
/// </summary>
public sealed class GameSystemsTests
{
    public static TheoryData<Type> LookedUpByTheGame =>
    [
        typeof(KeyValueStore), typeof(RenderScene), typeof(QualitySettings), typeof(Application), typeof(InputSystem),
        typeof(UiSystem), typeof(AnimationSystem), typeof(PhysicsWorld), typeof(Mixer), typeof(PlayerSettings),
        typeof(FrameCounter), typeof(AddressBook), typeof(AddressOpener), typeof(ActivityLauncher), typeof(Network), typeof(WebClient),
    ];

    [Theory]
    [MemberData(nameof(LookedUpByTheGame))]
    public void The_test_world_has_each_system_the_game_looks_up(Type system)
    {
        using var game = new GameWorld();

        Assert.Contains(system, SystemTypes(game.World));
    }

    [Fact]
    public void The_test_world_has_every_system_of_the_games_install()
    {
        var installed = new World();
        GameSystems.Install(installed, GameOutside.InMemory(AddressBook.Empty, installed.Log));
        using var game = new GameWorld();

        Assert.Subset(SystemTypes(game.World), SystemTypes(installed));
    }

    private static HashSet<Type> SystemTypes(World world)
    {
        var systems = new List<IWorldSystem>();
        world.FindSystems(systems);
        return [.. systems.Select(system => system.GetType())];
    }
}
