/*
 * Starts one audio source and shapes it by volume, without stopping it on landing or death.
 * OnUpdate picks one of three cases: dead or held, grounded, or airborne. Disabling pauses the
 * source and enabling resumes it.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

/// <summary>The ball's rolling loop: pitch and volume follow its speed on the ground, it fades in the air and is silent when the ball is dead or held.</summary>
public sealed class PlayerRollSound : Component
{
    private States? _states;

    private Rigidbody? _rgBody;

    private AudioSource? _audioSource;

    public float _maxVolume = 0.8f;

    protected override void OnCreated()
    {
        _states = GetComponent<States>();
        _rgBody = GetComponent<Rigidbody>();
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource is not null)
        {
            _audioSource.Volume = 0f;
        }
    }

    protected override void OnStart() => _audioSource?.Play();

    protected override void OnEnabled() => _audioSource?.UnPause();

    protected override void OnDisabled() => _audioSource?.Pause();

    protected override void OnUpdate()
    {
        if (_states is null || _rgBody is null || _audioSource is null)
        {
            return;
        }

        if (_states.isDead || _states.isStickTo)
        {
            _audioSource.Volume = 0f;
            return;
        }

        if (_states.isGrounded)
        {
            var speed = _rgBody.Velocity.Length();
            // Speed 4 gives pitch 1.0; from speed 10 it stays at 1.3.
            _audioSource.Pitch = Math.Clamp((speed * 0.05f) + 0.8f, 0.8f, 1.3f);
            // Full volume needs speed 25; at 12.5 the default maximum gives 0.4.
            _audioSource.Volume = Math.Clamp(MathF.Min(speed / 25f, 1f) * _maxVolume, 0f, _maxVolume);
            return;
        }

        var volume = _audioSource.Volume;
        // Drops a share of what is left, 6 percent at 0.02 s; the clamp stops long frames going
        // below zero.
        _audioSource.Volume = volume - (volume * Math.Clamp(Time.DeltaTime * 3f, 0f, 1f));
    }
}
