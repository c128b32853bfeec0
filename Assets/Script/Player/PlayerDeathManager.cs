using Platform.Core;
using Platform.Physics;

/// <summary>
/// The player's death and revival, broadcast to the whole game. The manager keeps the ball's flags
/// right and, on revival, restores its visible parts and its collider; every other reaction is a listener.
/// </summary>
public sealed class PlayerDeathManager : Component
{
    private States? _states;

    private Action? _onDeath;

    private Action? _onRevive;

    public static event Action? onPlayerDeath;

    public static event Action? onPlayerRevive;

    public void Death()
    {
        if (_states is { isDead: true })
        {
            return;
        }

        onPlayerDeath?.Invoke();
    }

    public void Revive() => onPlayerRevive?.Invoke();

    protected override void OnCreated() => _states = GetComponent<States>();

    protected override void OnEnabled()
    {
        _onDeath ??= OnPlayerDeath;
        _onRevive ??= OnPlayerRevive;
        onPlayerDeath += _onDeath;
        onPlayerRevive += _onRevive;
    }

    protected override void OnDisabled()
    {
        onPlayerDeath -= _onDeath;
        onPlayerRevive -= _onRevive;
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
