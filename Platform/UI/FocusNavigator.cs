namespace Platform.UI;

/// <summary>
/// Picks where an arrow takes the focus on the screen: the nearest element of the same row (for
/// left and right) or column (for up and down), an element counting as in line when its rectangle
/// shares a good part of the focused one's extent across the pressed direction. Only when the line
/// has nothing further that way does it look beyond, at the elements lying wholly past the focused
/// one's edge, so Up never jumps to an element level with the focused one far off to its side.
/// </summary>
internal static class FocusNavigator
{
    // In line: the share of the smaller of the two extents across the direction that they must have in common.
    private const float InLineShare = 1f / 3f;

    // In line the nearest one that way wins, the sideways distance only settles ties; beyond, a
    // button off the pressed direction's line costs this much per unit of sideways distance.
    private const float InLineSidewaysWeight = 0.1f;
    private const float SidewaysWeight = 2f;

    // Rectangles that touch (or overlap by rounding) still count as one past the other.
    private const float EdgeTolerance = 1f;

    public static PointerTarget? Nearest(List<PointerTarget> candidates, PointerTarget from, FocusDirection direction)
    {
        var origin = RectOf(from);
        return Nearest(candidates, from, origin, direction, inLine: true) ?? Nearest(candidates, from, origin, direction, inLine: false);
    }

    private static PointerTarget? Nearest(List<PointerTarget> candidates, PointerTarget from, ScreenRect origin, FocusDirection direction, bool inLine)
    {
        PointerTarget? best = null;
        var bestCost = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (candidate == from)
            {
                continue;
            }

            var rect = RectOf(candidate);
            var (along, sideways) = Offset(origin, rect, direction);
            var eligible = inLine
                ? along > 0.5f && IsInLine(origin, rect, direction)
                : Gap(origin, rect, direction) >= -EdgeTolerance;
            if (!eligible)
            {
                continue;
            }

            var cost = along + ((inLine ? InLineSidewaysWeight : SidewaysWeight) * MathF.Abs(sideways));
            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>How far the centre of <paramref name="to"/> lies in <paramref name="direction"/> from that of <paramref name="from"/>, and across it.</summary>
    private static (float Along, float Sideways) Offset(ScreenRect from, ScreenRect to, FocusDirection direction)
    {
        var offset = to.Center - from.Center;
        return direction switch
        {
            FocusDirection.Up => (-offset.Y, offset.X),
            FocusDirection.Down => (offset.Y, offset.X),
            FocusDirection.Left => (-offset.X, offset.Y),
            _ => (offset.X, offset.Y),
        };
    }

    /// <summary>The space between the near edge of <paramref name="to"/> and the far edge of <paramref name="from"/> in <paramref name="direction"/>; negative when they overlap that way.</summary>
    private static float Gap(ScreenRect from, ScreenRect to, FocusDirection direction) => direction switch
    {
        FocusDirection.Up => from.Y - to.Bottom,
        FocusDirection.Down => to.Y - from.Bottom,
        FocusDirection.Left => from.X - to.Right,
        _ => to.X - from.Right,
    };

    /// <summary>Whether the two rectangles share enough across <paramref name="direction"/>: height for left and right, width for up and down.</summary>
    private static bool IsInLine(ScreenRect a, ScreenRect b, FocusDirection direction)
    {
        var across = direction is FocusDirection.Left or FocusDirection.Right;
        var common = across
            ? MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y)
            : MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        var smaller = across ? MathF.Min(a.Height, b.Height) : MathF.Min(a.Width, b.Width);
        return common > 0f && common >= InLineShare * smaller;
    }

    private static ScreenRect RectOf(PointerTarget target) => target.GetComponent<RectTransform>()?.ScreenRect ?? default;
}
