/*
 * Subscribes to the world's revive event while enabled, so a revival invokes the event list and
 * then logs.
 */
using Platform.Core;

/// <summary>Runs a scene event list on every revival of the player.</summary>
public sealed class OnPlayerReviveManager : Component
{
    public EventList _onPlayerReviveEvent = new();

    private Action? _onRevive;

    protected override void OnEnabled()
    {
        // Built once, so re-enabling reuses the same delegate that OnDisabled removes.
        _onRevive ??= OnPlayerRevive;
        GameEvents.Of(World).onPlayerRevive += _onRevive;
    }

    protected override void OnDisabled() => GameEvents.Of(World).onPlayerRevive -= _onRevive;

    private void OnPlayerRevive()
    {
        _onPlayerReviveEvent.Invoke();
        Log.Info("OnPlayerReviveManager.OnPlayerRevive()", GameObject);
    }
}
