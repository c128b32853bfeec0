namespace Platform.Animation;

/// <summary>
/// A value over time through a list of keys. Before the first key it holds the first value and
/// after the last key the last value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <param name="keys">At least one key, in ascending time.</param>
    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }

        for (var i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time) || !float.IsFinite(keys[i].Value))
            {
                throw new ArgumentException($"key {i} is not a finite number", nameof(keys));
            }

            if (i > 0 && keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"key {i} comes before key {i - 1}; keys must be in ascending time", nameof(keys));
            }
        }

        Interpolation = interpolation;
        _keys = [.. keys];
    }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(CurveInterpolation.Linear, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public static AnimationCurve Smooth(float startTime, float startValue, float endTime, float endValue) =>
        new(CurveInterpolation.Smooth, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        // Clips have few keys: a forward scan beats a binary search.
        var next = 1;
        while (keys[next].Time <= time)
        {
            next++;
        }

        var from = keys[next - 1];
        var to = keys[next];
        if (Interpolation == CurveInterpolation.Step)
        {
            return from.Value;
        }

        var t = (time - from.Time) / (to.Time - from.Time);
        if (Interpolation == CurveInterpolation.Smooth)
        {
            t = t * t * (3f - (2f * t));
        }

        return from.Value + ((to.Value - from.Value) * t);
    }
}
