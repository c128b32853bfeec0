namespace Platform.Raylib.UI;

/// <summary>The characters the interface draws: Latin, Persian and Arabic with their joined forms, and a few symbols.</summary>
internal static class FontCoverage
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E),
        (0x00A0, 0x00FF),
        (0x0600, 0x06FF),
        (0x2010, 0x2027),
        (0x2030, 0x203A),
        (0x2190, 0x2195),
        (0x25A0, 0x25FF),
        (0x2600, 0x2606),
        (0x2713, 0x2716),
        (0xFB50, 0xFDFF),
        (0xFE70, 0xFEFF),
    ];

    /// <summary>Every codepoint of the ranges, base characters before their presentation forms.</summary>
    public static IEnumerable<int> Codepoints()
    {
        foreach (var (first, last) in Ranges)
        {
            for (var codepoint = first; codepoint <= last; codepoint++)
            {
                yield return codepoint;
            }
        }
    }
}
