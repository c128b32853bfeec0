using Platform.Services;

namespace Platform.Tests.Services;

public class JsonFieldsTests
{
    [Theory]
    [InlineData("{\"version_number\":5}", 5)]
    [InlineData("{\"version_number\":4.9}", 4)]
    [InlineData("{\"version_number\":-2.7}", -2)]
    [InlineData("{\"version_number\":\"7\"}", 7)]
    [InlineData("{\"version_number\":\" 7.5 \"}", 7)]
    [InlineData("{\"version_number\":1e20}", int.MaxValue)]
    [InlineData("{\"version_number\":\"seven\"}", 0)]
    [InlineData("{\"version_number\":true}", 0)]
    [InlineData("{\"version_number\":null}", 0)]
    [InlineData("{\"version_number\":{\"major\":5}}", 0)]
    [InlineData("{\"Version_Number\":5}", 0)]
    [InlineData("{}", 0)]
    public void A_whole_number_is_read_from_numbers_and_number_strings_and_anything_else_gives_the_fallback(string json, int expected)
    {
        Assert.True(JsonFields.TryParse(json, out var fields));
        Assert.Equal(expected, fields.GetInt("version_number"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html>503</html>")]
    [InlineData("{\"version_number\":5")]
    [InlineData("[{\"version_number\":5}]")]
    [InlineData("5")]
    public void Text_that_is_not_one_json_object_is_refused_without_an_exception(string? text)
    {
        Assert.False(JsonFields.TryParse(text, out var fields));
        Assert.Equal(-1, fields.GetInt("version_number", -1));
        Assert.False(fields.Has("version_number"));
    }
}
