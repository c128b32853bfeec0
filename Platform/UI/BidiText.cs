using System.Globalization;

namespace Platform.UI;

/// <summary>
/// The split of mixed text into right-to-left and left-to-right runs. Arabic-script and Hebrew
/// letters run right to left; Latin letters and digits (Western and Persian) run left to right;
/// spaces and punctuation join the runs around them when both sides agree, and otherwise follow
/// the paragraph, whose direction its first strong letter sets.
/// </summary>
public static class BidiText
{
    private enum Kind
    {
        Neutral,
        LeftToRight,
        RightToLeft,
    }

    public static bool IsRightToLeftParagraph(string text, int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            var kind = KindOf(text[i]);
            if (kind != Kind.Neutral && !char.IsDigit(text[i]))
            {
                return kind == Kind.RightToLeft;
            }
        }

        return false;
    }

    /// <summary>Appends the runs of <paramref name="text"/>[<paramref name="start"/>..<paramref name="end"/>) in logical order.</summary>
    public static void Split(string text, int start, int end, bool rightToLeftParagraph, List<TextRun> runs)
    {
        var runStart = start;
        var runRtl = false;
        for (var i = start; i < end; i++)
        {
            var rtl = ResolvedRightToLeft(text, i, start, end, rightToLeftParagraph);
            if (i == start)
            {
                runRtl = rtl;
            }
            else if (rtl != runRtl)
            {
                runs.Add(new TextRun(runStart, i - runStart, runRtl));
                runStart = i;
                runRtl = rtl;
            }
        }

        if (end > start)
        {
            runs.Add(new TextRun(runStart, end - runStart, runRtl));
        }
    }

    private static bool ResolvedRightToLeft(string text, int index, int start, int end, bool paragraphRtl)
    {
        var kind = KindOf(text[index]);
        if (kind != Kind.Neutral)
        {
            return kind == Kind.RightToLeft;
        }

        var before = Kind.Neutral;
        for (var i = index - 1; i >= start && before == Kind.Neutral; i--)
        {
            before = KindOf(text[i]);
        }

        var after = Kind.Neutral;
        for (var i = index + 1; i < end && after == Kind.Neutral; i++)
        {
            after = KindOf(text[i]);
        }

        return before == after && before != Kind.Neutral ? before == Kind.RightToLeft : paragraphRtl;
    }

    private static Kind KindOf(char c)
    {
        if (char.IsDigit(c))
        {
            return Kind.LeftToRight;
        }

        if (IsRightToLeftLetter(c))
        {
            return Kind.RightToLeft;
        }

        return char.IsLetter(c) ? Kind.LeftToRight : Kind.Neutral;
    }

    private static bool IsRightToLeftLetter(char c) =>
        c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF')
        && (char.IsLetter(c) || char.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark);
}
