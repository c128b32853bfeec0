using Platform.Services;

namespace Platform.Tests.Services;

public class JsonFieldsTests
{
    [Theory]
    [InlineData("{\"version_number\":5}", 5)]
    [InlineData("{\"version_number\":-2}", -2)]
    [InlineData("{\"version_number\":2147483647}", int.MaxValue)]
    [InlineData("{\"version_number\":-2147483648}", int.MinValue)]
    [InlineData("{\"version_number\":2147483648}", null)]
    [InlineData("{\"version_number\":99999999999999999999999}", null)]
    [InlineData("{\"version_number\":1e20}", null)]
    [InlineData("{\"version_number\":99.5}", 99)]
    [InlineData("{\"version_number\":-2.7}", -2)]
    [InlineData("{\"version_number\":2147483647.9}", int.MaxValue)]
    [InlineData("{\"version_number\":\"99\"}", null)]
    [InlineData("{\"version_number\":\" 7.5 \"}", null)]
    [InlineData("{\"version_number\":\"seven\"}", null)]
    [InlineData("{\"version_number\":true}", null)]
    [InlineData("{\"version_number\":null}", null)]
    [InlineData("{\"version_number\":{\"major\":5}}", null)]
    [InlineData("{\"Version_Number\":5}", null)]
    [InlineData("{}", null)]
    public void Only_a_json_number_within_ints_range_is_a_whole_number_cut_toward_zero_and_anything_else_gives_the_fallback(string json, int? expected)
    {
        Assert.True(JsonFields.TryParse(json, out var fields));
        Assert.Equal(expected.HasValue, fields.TryGetInt("version_number", out var number));
        Assert.Equal(expected ?? 0, number);
        Assert.Equal(expected ?? -1, fields.GetInt("version_number", -1));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html>503</html>")]
    [InlineData("{\"version_number\":5")]
    [InlineData("[{\"version_number\":5}]")]
    [InlineData("5")]
    [InlineData("{\"version_number\":1,\"version_number\":99}")]
    [InlineData("{\"version_number\":99,\"notes\":{\"text\":\"a\",\"text\":\"b\"}}")]
    public void Text_that_is_not_one_json_object_with_each_name_once_is_refused_without_an_exception(string? text)
    {
        Assert.False(JsonFields.TryParse(text, out var fields));
        Assert.Equal(-1, fields.GetInt("version_number", -1));
        Assert.False(fields.Has("version_number"));
    }
}
