using Platform.Animation;
using Platform.Core;

/// <summary>
/// Turns its object about one axis in fixed steps by playing the step states of its animation
/// controller ("yAxis_0_90", "yAxis_90_180_Linear"...); it only chooses the next state and when.
/// The controller runs in physics steps, so the physics sees the turn as motion and carries riders.
/// </summary>
public class RotatingPlatformAnim : Component
{
    private const string ReadyCall = "Set_CanMove_True";

    private Animator? _animator;

    [Configurable]
    private AnimationStateMachine? _animController90;

    [Configurable]
    private AnimationStateMachine? _animController360;

    [Configurable]
    private TargetAxis _targetAxis;

    [Configurable]
    private TargetAngle _targetAngle = TargetAngle._90;

    private int _startAngle;

    [Configurable]
    private ReachingEndPointType _reachingPointType;

    [Configurable]
    private float _stopDelay;

    [Configurable]
    private int _stepsToEnd;

    private int _step;

    [Configurable]
    private float _speed = 1f;

    [Configurable]
    private StartType _startType;

    private bool _canMove;
    private bool _backward;

    [Configurable]
    private AnimationPath _animationPath;

    public enum TargetAxis
    {
        x = 0,
        y = 1,
        z = 2,
    }

    public enum TargetAngle
    {
        _45 = 45,
        _90 = 90,
        _180 = 180,
        _360 = 360,
    }

    public enum AnimationPath
    {
        Curve = 0,
        Linear = 1,
    }

    /// <summary>Lets the next step begin once the current one has ended; the argument is not consulted.</summary>
    public void SetCanMove(bool val) => _canMove = true;

    /// <summary>Back to angle 0 and the first step; the direction and a step in progress stay as they are.</summary>
    public void Reset_Everything()
    {
        _startAngle = 0;
        _step = 0;
        _canMove = _startType == StartType.Auto;
    }

    protected override void OnCreated() => _animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();

    protected override void OnStart()
    {
        var animator = _animator!;
        if (_targetAngle == TargetAngle._90)
        {
            animator.StateMachine = _animController90;
        }
        else if (_targetAngle == TargetAngle._360)
        {
            animator.StateMachine = _animController360;
        }

        animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;
        animator.SetFloat("speed", _speed);

        _canMove = _startType == StartType.Auto;
    }

    protected override void OnUpdate()
    {
        if (!_canMove || AnimatorIsPlaying())
        {
            return;
        }

        var angle = (int)_targetAngle;
        var endAngle = _reachingPointType == ReachingEndPointType.PingPong && _backward ? _startAngle - angle : _startAngle + angle;
        _animator!.Play(RotationStepNames.Of(_targetAxis, _startAngle, endAngle, _animationPath), -1, 0f);
        _canMove = false;
        Set_Step();
    }

    private void Set_CanMove_True() => _canMove = true;

    private bool AnimatorIsPlaying() => _animator!.GetCurrentStateInfo(0).NormalizedTime < 1f;

    private void Set_Step()
    {
        _step++;
        if (_step >= _stepsToEnd)
        {
            _step = 0;
            _backward = !_backward;
            if (_reachingPointType == ReachingEndPointType.PingPong && !_backward)
            {
                // The addition below brings the angle back to 0.
                _startAngle = -(int)_targetAngle;
            }
        }

        Set_NextAngle();
    }

    private void Set_NextAngle()
    {
        var angle = (int)_targetAngle;
        if (_reachingPointType == ReachingEndPointType.PingPong)
        {
            _startAngle = _backward ? angle * (_stepsToEnd - _step) : _startAngle + angle;
        }
        else
        {
            _startAngle = _startAngle + angle < 360 ? _startAngle + angle : 0;
            if (_reachingPointType == ReachingEndPointType.Stop)
            {
                return;
            }
        }

        CallLater(ReadyCall, _stopDelay);
    }
}
