/*
 * Checks the text CountedTexts gives for counts below, at and past its size and for a negative
 * one, and that it reuses strings within that size.
 */
using RankMode;

namespace Game.Tests.Highscore;

public sealed class CountedTextsTests
{
    [Theory]
    [InlineData(0, "Score : 0")]
    [InlineData(7, "Score : 7")]
    [InlineData(99, "Score : 99")]
    [InlineData(100, "Score : 100")]
    [InlineData(12345, "Score : 12345")]
    [InlineData(-3, "Score : -3")]
    public void Every_count_reads_as_its_prefix_and_number_inside_and_past_the_made_ones(int count, string expected)
    {
        var texts = new CountedTexts("Score : ", 100);

        Assert.Equal(expected, texts.For(count));
    }

    [Fact]
    public void A_count_among_the_made_ones_gives_the_same_string_each_time()
    {
        var texts = new CountedTexts("Level : ", 8);

        // References are compared, so an equal string built anew would fail.
        Assert.Same(texts.For(7), texts.For(7));
    }
}
