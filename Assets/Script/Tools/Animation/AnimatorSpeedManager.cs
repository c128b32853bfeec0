using Platform.Animation;
using Platform.Core;

/// <summary>Lets scene event lists pause an animation controller, change its speed, and give it back the speed it started with.</summary>
public class AnimatorSpeedManager : Component
{
    [Configurable]
    private Animator? _animator;

    private float _defaultSpeed;

    public void SetSpeed(float speed) => _animator!.Speed = speed;

    public void PauseAnimator() => _animator!.Speed = 0f;

    public void SetSpeedToDefault() => _animator!.Speed = _defaultSpeed;

    protected override void OnStart()
    {
        _animator ??= GetComponent<Animator>();
        _defaultSpeed = _animator!.Speed;
    }
}
