namespace Platform.Animation;

/// <summary>A curve on one property of the animated object or of a descendant named by its path ("" for the object itself).</summary>
public sealed class AnimationTrack(string path, AnimatedProperty property, AnimationCurve curve)
{
    public string Path { get; } = path;

    public AnimatedProperty Property { get; } = property;

    public AnimationCurve Curve { get; } = curve;
}
