using System.Globalization;

namespace RankMode;

/// <summary>
/// A label's text for each count from 0 up, such as "Score : 12", made once for the first counts
/// so that a count going up during play builds no string; past those, each is built when asked.
/// </summary>
public sealed class CountedTexts(string prefix, int prebuilt)
{
    private string[]? _texts;

    public string For(int count)
    {
        var texts = _texts ??= Build();
        return (uint)count < (uint)texts.Length ? texts[count] : Make(count);
    }

    private string[] Build()
    {
        var texts = new string[prebuilt];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = Make(i);
        }

        return texts;
    }

    private string Make(int count) => prefix + count.ToString(CultureInfo.InvariantCulture);
}
