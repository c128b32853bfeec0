using Platform.Core;
using Platform.Physics;

/// <summary>
/// Kills the player once the ball has been off the ground for 2 seconds of unpaused real time. A ball
/// that a mechanism holds (seated in a cannon while it is aimed, on a ladder) is kinematic and not
/// falling: its fall counts from its release.
/// </summary>
public sealed class FallingChecker : Component
{
    private const float FallLimit = 2f;

    private IsGroundedChecker? _groundedChecker;

    private Rigidbody? _body;

    private bool _isFalling;

    private bool _isGamePaused;

    private float _fallStartTime;

    private float _pauseStartTime;

    private float _pauseDuration;

    private Action<bool>? _onGroundedChanged;

    private Action<bool>? _onGamePaused;

    public bool IsFalling => _isFalling;

    public void OnGroundedChanged(bool isGrounded)
    {
        if (isGrounded)
        {
            _isFalling = false;
            return;
        }

        _isFalling = true;
        _fallStartTime = Time.RealTimeSinceStartup;
        _pauseDuration = 0f;
    }

    public void OnGamePaused(bool isPaused)
    {
        if (isPaused)
        {
            _isGamePaused = true;
            _pauseStartTime = Time.RealTimeSinceStartup;
            return;
        }

        _isGamePaused = false;
        _pauseDuration += Time.RealTimeSinceStartup - _pauseStartTime;
    }

    protected override void OnCreated()
    {
        _groundedChecker = GetComponent<IsGroundedChecker>();
        _body = GetComponent<Rigidbody>();
        _onGroundedChanged = OnGroundedChanged;
        _onGamePaused = OnGamePaused;
        if (_groundedChecker is not null)
        {
            _groundedChecker.OnGroundedChanged += _onGroundedChanged;
        }

        GameEvents.Of(World).OnGamePaused += _onGamePaused;
    }

    protected override void OnDestroyed()
    {
        if (_groundedChecker is not null)
        {
            _groundedChecker.OnGroundedChanged -= _onGroundedChanged;
        }

        GameEvents.Of(World).OnGamePaused -= _onGamePaused;
    }

    protected override void OnUpdate()
    {
        if (_isFalling && _body is { IsKinematic: true })
        {
            _fallStartTime = Time.RealTimeSinceStartup;
            _pauseDuration = 0f;
            return;
        }

        if (_isFalling && !_isGamePaused && Time.RealTimeSinceStartup - _fallStartTime - _pauseDuration >= FallLimit)
        {
            PlayerGameObject.Of(World)?.GetComponent<PlayerDeathManager>()?.Death();
        }
    }
}
