using Platform.Core;

/// <summary>
/// The game-wide events of one world: the pause switch, the player's death and revival, and a
/// mechanism offering its action on the action button (named by what it does: "fire"). A raise
/// calls the listeners subscribed when it began, in subscription order.
/// </summary>
public sealed class GameEvents : IWorldSystem
{
    public event Action<bool>? OnGamePaused;

    public event Action? onPlayerDeath;

    public event Action? onPlayerRevive;

    public event Action<string>? OnActionOffered;

    /// <exception cref="InvalidOperationException">The world was not built by the game's install.</exception>
    public static GameEvents Of(World world) => world.RequireSystem<GameEvents>("GameSystems.InstallGameState(world)");

    internal void RaiseGamePaused(bool isPaused) => OnGamePaused?.Invoke(isPaused);

    internal void RaisePlayerDeath() => onPlayerDeath?.Invoke();

    internal void RaisePlayerRevive() => onPlayerRevive?.Invoke();

    internal void RaiseActionOffered(string doing) => OnActionOffered?.Invoke(doing);
}
