using Platform.Core;
using Platform.Physics;

/// <summary>
/// The player's death and revival, broadcast to the whole game. The manager keeps the ball's flags
/// right and, on revival, restores its visible parts and its collider; every other reaction is a listener.
/// Once play is over (the stage completed) nothing kills the ball any more.
/// </summary>
public sealed class PlayerDeathManager : Component
{
    private States? _states;

    private bool _isSpared;

    private Action? _onDeath;

    private Action? _onRevive;

    public void Death()
    {
        if (_isSpared || _states is { isDead: true })
        {
            return;
        }

        GameEvents.Of(World).RaisePlayerDeath();
    }

    public void Revive() => GameEvents.Of(World).RaisePlayerRevive();

    /// <summary>
    /// Play is over for this ball: a death now (its fall timer runs on under the frozen victory
    /// screen) would take the finish away and restart the stage.
    /// </summary>
    public void Spare() => _isSpared = true;

    protected override void OnCreated() => _states = GetComponent<States>();

    protected override void OnEnabled()
    {
        _onDeath ??= OnPlayerDeath;
        _onRevive ??= OnPlayerRevive;
        var events = GameEvents.Of(World);
        events.onPlayerDeath += _onDeath;
        events.onPlayerRevive += _onRevive;
    }

    protected override void OnDisabled()
    {
        var events = GameEvents.Of(World);
        events.onPlayerDeath -= _onDeath;
        events.onPlayerRevive -= _onRevive;
    }

    private void OnPlayerDeath()
    {
        if (_states is null)
        {
            return;
        }

        _states.isDead = true;
        _states.isGrounded = false;
        _states.isStickTo = false;
    }

    private void OnPlayerRevive()
    {
        if (_states is not null)
        {
            _states.isDead = false;
        }

        SetChildActive(0);
        SetChildActive(1);
        if (Transform.ChildCount > 2 && Transform.GetChild(2).GameObject.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = true;
        }
    }

    private void SetChildActive(int index)
    {
        if (Transform.ChildCount > index)
        {
            Transform.GetChild(index).GameObject.SetActive(true);
        }
    }
}
