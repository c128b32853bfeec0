using Platform.Core;

/// <summary>
/// The game-wide events of one world: the pause switch and the player's death and revival. A raise
/// calls the listeners subscribed when it began, in subscription order.
/// </summary>
public sealed class GameEvents : IWorldSystem
{
    public event Action<bool>? OnGamePaused;

    public event Action? onPlayerDeath;

    public event Action? onPlayerRevive;

    /// <exception cref="InvalidOperationException">The world was not built by the game's install.</exception>
    public static GameEvents Of(World world) => world.RequireSystem<GameEvents>("GameSystems.InstallGameState(world)");

    internal void RaiseGamePaused(bool isPaused) => OnGamePaused?.Invoke(isPaused);

    internal void RaisePlayerDeath() => onPlayerDeath?.Invoke();

    internal void RaisePlayerRevive() => onPlayerRevive?.Invoke();
}
