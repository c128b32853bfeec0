using Platform.Core;
using Platform.UI;
using RankMode;

/// <summary>
/// The single instances of one world of the game: the managers that live through every scene
/// change, the managers of the scene that is up, its player ball and its action button. They belong
/// to the world, not to the process, so two worlds (two tests side by side) never see each other's.
/// Each reads as null once its object is destroyed.
/// </summary>
public sealed class GameInstances : IWorldSystem
{
    private GeneralManager? _general;
    private Sound_SceneFade_Manager? _transitions;
    private GameplayManagerStages? _stages;
    private GameplayManagerRank? _rank;
    private NotificationManager? _notifications;
    private UISounds? _sounds;
    private Invoker? _invoker;
    private GameObject? _player;
    private Button? _actionButton;

    public GeneralManager? General { get => Live(_general); internal set => _general = value; }

    public Sound_SceneFade_Manager? Transitions { get => Live(_transitions); internal set => _transitions = value; }

    public GameplayManagerStages? Stages { get => Live(_stages); internal set => _stages = value; }

    public GameplayManagerRank? Rank { get => Live(_rank); internal set => _rank = value; }

    public NotificationManager? Notifications { get => Live(_notifications); internal set => _notifications = value; }

    public UISounds? Sounds { get => Live(_sounds); internal set => _sounds = value; }

    public Invoker? Invoker { get => Live(_invoker); internal set => _invoker = value; }

    public GameObject? Player { get => _player is { IsDestroyed: false } ? _player : null; internal set => _player = value; }

    public Button? ActionButton { get => Live(_actionButton); internal set => _actionButton = value; }

    /// <exception cref="InvalidOperationException">The world was not built by the game's install.</exception>
    public static GameInstances Of(World world) => world.RequireSystem<GameInstances>("GameSystems.InstallGameState(world)");

    private static T? Live<T>(T? instance)
        where T : Component => instance is { IsDestroyed: false } && !instance.GameObject.IsDestroyed ? instance : null;
}
