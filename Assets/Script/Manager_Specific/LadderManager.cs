using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// A ladder's trigger: it catches the ball, lines it up with the ladder at the height it touched,
/// and hands it to the climbing mode until an exit trigger at an open end, a jump or a death lets it go.
/// </summary>
public sealed class LadderManager : Component, ITriggerListener
{
    private Transform? _player;

    private States? _states;

    // Set only by scene data, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044
    [Configurable]
    private Transform? _playerPos;

    [Configurable]
    private Transform? _ExitUp_PlayerPos;

    [Configurable]
    private Transform? _ExitDown_PlayerPos;

    [Configurable]
    private Transform? _upStopArea;

    [Configurable]
    private Transform? _downStopArea;
#pragma warning restore CS0649, IDE0044

    public void OnHitExitTrigger_Up() => ExitTo(_ExitUp_PlayerPos);

    public void OnHitExitTrigger_Down() => ExitTo(_ExitDown_PlayerPos);

    void ITriggerListener.OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || _player is null || _states is null || _playerPos is null)
        {
            return;
        }

        if (_states.isStickTo || _states.isDead)
        {
            return;
        }

        _states.isGrounded = false;
        _states.isStickTo = true;
        var ball = _player.GameObject;
        if (ball.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        var steering = ball.GetComponent<PlayerMovementManager>();
        if (steering is not null)
        {
            steering.Enabled = false;
        }

        var climbing = ball.AddComponent<UpDownMovementOnly>();
        var line = _playerPos.Position;
        _player.Position = new Vector3(line.X, _player.Position.Y, line.Z);
        steering?.Set_Rotation(_playerPos.Rotation);
        _player.SetParent(Transform.Parent, keepWorldPose: true);
        if (_ExitUp_PlayerPos is null)
        {
            climbing.upStopArea = _upStopArea;
        }

        if (_ExitDown_PlayerPos is null)
        {
            climbing.downStopArea = _downStopArea;
        }
    }

    void ITriggerListener.OnTriggerExited(Collider other)
    {
    }

    protected override void OnCreated()
    {
        _player = PlayerGameObject.Of(World)?.Transform;
        _states = _player?.GameObject.GetComponent<States>();
    }

    private void ExitTo(Transform? exit)
    {
        if (exit is null || _player is null || _states is not { isStickTo: true })
        {
            return;
        }

        OnHitExitTrigger();
        _player.Position = exit.Position;
    }

    private void OnHitExitTrigger()
    {
        _states!.isStickTo = false;
        var ball = _player!.GameObject;
        if (ball.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }

        if (ball.GetComponent<UpDownMovementOnly>() is { } climbing)
        {
            // Off at once, so the rest of this frame's physics steps no longer climb a ball that has left.
            climbing.Enabled = false;
            World.Destroy(climbing);
        }

        if (ball.GetComponent<PlayerMovementManager>() is { } steering)
        {
            steering.Enabled = true;
        }

        _player.SetParent(null, keepWorldPose: true);
    }
}
