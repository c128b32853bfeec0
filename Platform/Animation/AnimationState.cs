namespace Platform.Animation;

/// <summary>
/// A named state of a layer: a clip (or none, for a state that holds still) played at
/// <see cref="Speed"/>, multiplied by the float parameter <see cref="SpeedParameter"/> when set.
/// </summary>
public sealed class AnimationState(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
{
    public string Name { get; } = name;

    public AnimationClip? Clip { get; } = clip;

    public float Speed { get; } = speed;

    public string? SpeedParameter { get; } = speedParameter;

    /// <summary>Seconds of the state's clip; 0 for a state without one.</summary>
    public float Length => Clip?.Length ?? 0f;
}
