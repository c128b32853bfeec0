using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// The ball's climbing mode on a ladder: the vertical part of the Move input moves it straight up
/// or down, optional stop points hold it near the ladder's closed ends, and Jump or the action
/// button throws it off backwards. The ladder adds it; it removes itself on the jump or a death.
/// </summary>
public sealed class UpDownMovementOnly : Component
{
    private const float StopDistance = 0.5f;
    private const float StickToClearDelay = 0.21f;

    private PlayerIS? _playerInput;

    private States? _states;

    private PlayerAudioClips? _playerAudioClips;

    private int _jumpMaxClips;

    public Vector2 movementInput;

    // Tuned in scene data; the compiler cannot see those writes.
#pragma warning disable IDE0044
    [Configurable]
    private float _moveSpeed = 0.07f;

    [Configurable]
    private float _jumpSpeed = 5.73f;
#pragma warning restore IDE0044

    public Transform? upStopArea;

    public Transform? downStopArea;

    private Action? _onJumpPressed;

    private Action? _onPlayerRevive;

    private Action? _onPlayerDeath;

    public void OnJumpPressed()
    {
        if (!Enabled)
        {
            // Already jumped in this frame (a second physics step, or the button and the key together).
            return;
        }

        Transform.Rotate(Vector3.UnitY, 180f, Space.Self);
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
            body.AddRelativeForce(new Vector3(0f, 0.7f * _jumpSpeed, -_jumpSpeed), ForceMode.Impulse);
        }

        if (_playerAudioClips is not null && _jumpMaxClips > 0)
        {
            UISounds.PlayOneShot(World, _playerAudioClips.jump_SFX[Random.Range(0, _jumpMaxClips)]);
        }

        _states?.Set_IsStickTo(StickToClearDelay, false);
        SetSteering(true);
        Leave();
        OnPlayerRevive_Subset();
    }

    public void OnPlayerRevive_Subset()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        Transform.SetParent(null, keepWorldPose: true);
    }

    public void OnPlayerDeath_Subset()
    {
        Transform.SetParent(null, keepWorldPose: true);
        SetSteering(true);
        Leave();
    }

    protected override void OnCreated()
    {
        _playerInput = new PlayerIS(World);
        _states = GetComponent<States>();
        _playerAudioClips = GetComponent<PlayerAudioClips>();
        _jumpMaxClips = _playerAudioClips?.jump_SFX.Length ?? 0;
    }

    protected override void OnEnabled()
    {
        _playerInput?.Enable();
        _onJumpPressed ??= OnJumpPressed;
        _onPlayerRevive ??= OnPlayerRevive_Subset;
        _onPlayerDeath ??= OnPlayerDeath_Subset;
        GameplayManager.ActionBtn_Show(World, _onJumpPressed, "jump off");
        GameEvents.Of(World).onPlayerRevive += _onPlayerRevive;
        GameEvents.Of(World).onPlayerDeath += _onPlayerDeath;
    }

    protected override void OnDisabled()
    {
        _playerInput?.Disable();
        GameplayManager.ActionBtn_Hide(World);
        GameEvents.Of(World).onPlayerRevive -= _onPlayerRevive;
        GameEvents.Of(World).onPlayerDeath -= _onPlayerDeath;
    }

    protected override void OnDestroyed()
    {
        _playerInput?.Disable();
        GameplayManager.ActionBtn_Hide(World);
    }

    protected override void OnPhysicsStep()
    {
        if (_playerInput is null)
        {
            return;
        }

        movementInput = _playerInput.PlayerMain.Move.ReadValue<Vector2>();
        if (movementInput.LengthSquared() >= 1e-10f)
        {
            if (IsHeldAt(upStopArea) && movementInput.Y > 0f)
            {
                return;
            }

            if (IsHeldAt(downStopArea) && movementInput.Y < 0f)
            {
                return;
            }

            Transform.Position += new Vector3(0f, movementInput.Y * _moveSpeed, 0f);
        }

        if (_playerInput.PlayerMain.Jump.WasPerformedThisFrame() && _states is { isStickTo: true })
        {
            Log.Info("Jump Pressed in UpDownMovementOnly", GameObject);
            OnJumpPressed();
        }
    }

    private bool IsHeldAt(Transform? stopArea) =>
        stopArea is { GameObject.IsDestroyed: false } && Vector3.Distance(Transform.Position, stopArea.Position) < StopDistance;

    private void SetSteering(bool on)
    {
        if (GetComponent<PlayerMovementManager>() is { } steering)
        {
            steering.Enabled = on;
        }
    }

    /// <summary>Switches off at once, so no later physics step of this frame climbs or jumps again, and goes at the frame's end.</summary>
    private void Leave()
    {
        Enabled = false;
        World.Destroy(this);
    }
}
