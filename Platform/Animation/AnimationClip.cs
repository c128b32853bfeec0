using Platform.Core;

namespace Platform.Animation;

/// <summary>Tracks that play together for <see cref="Length"/> seconds, once or looping.</summary>
public sealed class AnimationClip : IAsset
{
    private readonly AnimationTrack[] _tracks;

    /// <param name="length">Seconds; null takes the end of the longest track.</param>
    public AnimationClip(string name, IReadOnlyList<AnimationTrack> tracks, float? length = null, bool loop = false)
    {
        Name = name;
        _tracks = [.. tracks];
        var end = 0f;
        foreach (var track in _tracks)
        {
            end = MathF.Max(end, track.Curve.Duration);
        }

        var clipLength = length ?? end;
        if (!float.IsFinite(clipLength) || clipLength < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length is a finite number of seconds, 0 or more");
        }

        Length = clipLength;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The moment of the clip that a state <paramref name="time"/> seconds in shows.</summary>
    /// <remarks>Wrapped in double: a looping state that has played for hours is far past where a float still tells frames apart.</remarks>
    internal float SampleTime(double time)
    {
        if (Length <= 0f)
        {
            return 0f;
        }

        if (Loop)
        {
            var wrapped = time % Length;
            return (float)(wrapped < 0d ? wrapped + Length : wrapped);
        }

        return (float)Math.Clamp(time, 0d, Length);
    }
}
