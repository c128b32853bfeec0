// A field of the data layout that the behaviour does not read; scene data may still set it.
#pragma warning disable CS0169, CS0649, IDE0044

using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// A cannon on its turning part: it catches the ball that rolls into its trigger, holds it inside
/// while the Move stick turns the aim, and fires it along the aim when the action button is
/// pressed. The ball's own rolling stays off until a scene event list calls <see cref="OnExitCannon_Delay"/>.
/// </summary>
public sealed class CannonManager : Component, ITriggerListener
{
    private const float AimTickInterval = 0.05f;

    private Transform? _player;

    private PlayerIS? _playerInput;

    [Configurable]
    private Transform? _playerPosIn;

    [Configurable]
    private Transform? _playerPosOut;

    private bool _isInCannon;

    [Configurable]
    private float _rotateSpeed = 5f;

    [Configurable]
    private float _shootSpeed = 15f;

    [Configurable]
    private EventArray[] _onShootEvents = [];

    private int _index;

    // The entries waiting for their delayed perform, earliest first: the deferred calls run in the same order.
    private readonly List<(double Due, int Index)> _pendingPerforms = [];

    private Action? _shootPlayer;

    public bool IsInCannon => _isInCannon;

    public void OnExitCannon_Delay()
    {
        _isInCannon = false;
        SetSteering(true);
    }

    void ITriggerListener.OnTriggerEntered(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || _isInCannon || _player is null || _playerPosIn is null)
        {
            return;
        }

        _isInCannon = true;
        if (_player.GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        _player.Position = _playerPosIn.Position;
        _player.GameObject.GetComponent<PlayerMovementManager>()?.Set_Rotation(_playerPosIn.Rotation);
        _player.SetParent(Transform, keepWorldPose: true);
        SetSteering(false);
        _shootPlayer ??= ShootPlayer;
        GameplayManager.ActionBtn_Show(World, _shootPlayer, "fire");
        CallRepeating(nameof(CannonRotationControl), 0f, AimTickInterval);
    }

    void ITriggerListener.OnTriggerExited(Collider other)
    {
    }

    protected override void OnCreated()
    {
        _player = PlayerGameObject.Of(World)?.Transform;
        _playerInput = new PlayerIS(World);
    }

    protected override void OnEnabled() => _playerInput?.Enable();

    protected override void OnDisabled() => _playerInput?.Disable();

    private void ShootPlayer()
    {
        CancelAllCalls();
        _pendingPerforms.Clear();
        var now = Time.GameTimeExact;
        for (var i = 0; i < _onShootEvents.Length; i++)
        {
            _index = i;
            var delay = _onShootEvents[i].invokeDelay;
            if (delay > 0f)
            {
                QueuePerform(now + delay, i);
                CallLater(nameof(OnShoot_Perform), delay);
            }
            else
            {
                Perform(i);
            }
        }

        GameplayManager.ActionBtn_Hide(World);
        if (_player is null)
        {
            return;
        }

        var body = _player.GameObject.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        _player.SetParent(null, keepWorldPose: true);
        body?.AddRelativeForce(new Vector3(0f, 0f, _shootSpeed), ForceMode.Impulse);
    }

    private void OnShoot_Perform()
    {
        if (_pendingPerforms.Count == 0)
        {
            return;
        }

        var index = _pendingPerforms[0].Index;
        _pendingPerforms.RemoveAt(0);
        Perform(index);
    }

    private void CannonRotationControl()
    {
        if (_playerInput is null)
        {
            return;
        }

        var x = _playerInput.PlayerMain.Move.ReadValue<Vector2>().X;
        Transform.Rotate(Vector3.UnitY, x * _rotateSpeed, Space.Self);
    }

    private void Perform(int index)
    {
        _index = index;
        Log.Info("OnTriggerEnter_Perform", GameObject);
        _onShootEvents[index].theEvent.Invoke();
    }

    private void QueuePerform(double due, int index)
    {
        var at = _pendingPerforms.Count;
        while (at > 0 && _pendingPerforms[at - 1].Due > due)
        {
            at--;
        }

        _pendingPerforms.Insert(at, (due, index));
    }

    private void SetSteering(bool on)
    {
        if (_player?.GameObject.GetComponent<PlayerMovementManager>() is { } steering)
        {
            steering.Enabled = on;
        }
    }
}
