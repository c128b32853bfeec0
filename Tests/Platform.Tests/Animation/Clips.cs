using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>Small state machines built in code for the controller tests.</summary>
public static class Clips
{
    public static AnimationTrack Track(AnimatedProperty property, float from, float to, float seconds = 1f, string path = "", CurveInterpolation curve = CurveInterpolation.Linear) =>
        new(path, property, new AnimationCurve(curve, new Keyframe(0f, from), new Keyframe(seconds, to)));

    public static AnimationClip Clip(string name, bool loop, params AnimationTrack[] tracks) => new(name, tracks, loop: loop);

    /// <summary>One layer with an empty default state "Idle" and the given states.</summary>
    public static AnimationStateMachine Machine(string name, params AnimationState[] states) =>
        new(name, [new AnimationLayer("Base", [new AnimationState("Idle", null), .. states], "Idle")], new Dictionary<string, float> { ["speed"] = 1f });
}
