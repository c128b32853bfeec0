using System.Collections.Concurrent;

/// <summary>
/// The names of rotating platforms' step states ("yAxis_0_90", "xAxis_45_90_Linear"), made once for
/// the whole run: every platform of every stage and every new load of a stage shares them, so a turn
/// allocates nothing once any platform has turned through the same angles.
/// </summary>
internal static class RotationStepNames
{
    // Worlds run side by side in the tests: the cache is shared across threads.
    private static readonly ConcurrentDictionary<(RotatingPlatformAnim.TargetAxis Axis, int Start, int End, RotatingPlatformAnim.AnimationPath Path), string> Names = new();

    public static string Of(RotatingPlatformAnim.TargetAxis axis, int start, int end, RotatingPlatformAnim.AnimationPath path) =>
        Names.GetOrAdd((axis, start, end, path), static step => $"{step.Axis}Axis_{step.Start}_{step.End}{(step.Path == RotatingPlatformAnim.AnimationPath.Linear ? "_Linear" : string.Empty)}");
}
