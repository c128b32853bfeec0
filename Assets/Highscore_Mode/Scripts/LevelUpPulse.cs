using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace RankMode;

/// <summary>
/// Makes a level-up seen and heard: the level label swells and glows, then settles back to its own
/// size and colour, while a rising chime plays on the interface's one-shot player. The pulse runs on
/// real time, so it looks the same at every level although the game itself runs ever faster.
/// </summary>
public sealed class LevelUpPulse : Component
{
    // Set only by scene data, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044
    [Configurable]
    private float _seconds = 0.5f;

    /// <summary>How much larger the label is at the pulse's height: 0.35 makes it 1.35 times its size.</summary>
    [Configurable]
    private float _growth = 0.35f;

    [Configurable]
    private Color _glowColor = Color.White;

    [Configurable]
    private SoundDataClass _chime_SFX = new();
#pragma warning restore CS0649, IDE0044

    // The swell takes this share of the pulse; the longer rest is the settling.
    private const float RiseShare = 0.3f;

    private Label? _label;

    private Vector3 _restScale;

    private Color _restColor;

    private float _elapsed;

    private bool _isPulsing;

    public bool IsPulsing => _isPulsing;

    /// <summary>Starts the pulse and the chime; a pulse already running starts again from its rest size and colour.</summary>
    public void Play()
    {
        if (!_isPulsing)
        {
            _restScale = Transform.LocalScale;
            _restColor = _label?.Color ?? Color.White;
        }

        _isPulsing = true;
        _elapsed = 0f;
        UISounds.PlayOneShot(World, _chime_SFX);
    }

    protected override void OnCreated() => _label = GetComponent<Label>();

    protected override void OnUpdate()
    {
        if (!_isPulsing)
        {
            return;
        }

        _elapsed += Time.RealDeltaTime;
        var progress = _seconds > 0f ? _elapsed / _seconds : 1f;
        if (progress >= 1f)
        {
            Settle();
            return;
        }

        var strength = Strength(progress);
        Transform.LocalScale = _restScale * (1f + (_growth * strength));
        _label?.Color = Color.Lerp(_restColor, _glowColor, strength);
    }

    // A deactivated scoreboard would otherwise keep the label swollen until it showed again.
    protected override void OnDisabled()
    {
        if (_isPulsing)
        {
            Settle();
        }
    }

    /// <summary>0 at rest, 1 at the pulse's height: a quick ease-out swell, then a smooth return.</summary>
    private static float Strength(float progress)
    {
        if (progress < RiseShare)
        {
            var rise = 1f - (progress / RiseShare);
            return 1f - (rise * rise);
        }

        var fall = (progress - RiseShare) / (1f - RiseShare);
        return 1f - (fall * fall * (3f - (2f * fall)));
    }

    private void Settle()
    {
        _isPulsing = false;
        Transform.LocalScale = _restScale;
        _label?.Color = _restColor;
    }
}
