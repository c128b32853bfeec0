using Platform.Core;
using Platform.Data;
using Platform.Services;
using Tests.Shared;

namespace Platform.Tests.Services;

public class AddressBookTests
{
    [Theory]
    [InlineData("{ \"service\": \"ftp://host/Game/\", \"pages\": {}, \"storeSchemes\": {} }", 1, "service", "http or https address")]
    [InlineData("{ \"service\": \"https://host/Game\", \"pages\": {}, \"storeSchemes\": {} }", 1, "service", "ending in")]
    [InlineData("{ \"service\": \"https://host/Game/\",\n \"pages\": { \"Store\": \"javascript:x\" }, \"storeSchemes\": {} }", 2, "Store", "http or https")]
    [InlineData("{ \"service\": \"https://host/Game/\", \"pages\": {},\n \"storeSchemes\": { \"https\": \"https://a/{id}\" } }", 2, "https", "cannot be a store scheme")]
    [InlineData("{ \"service\": \"https://host/Game/\", \"pages\": {},\n\n \"storeSchemes\": { \"store\": \"https://a/app\" } }", 3, "store", "{id}")]
    [InlineData("{ \"service\": \"https://host/Game/\", \"pages\": {}, \"storeSchemes\": {},\n \"apiKey\": \"x\" }", 2, "apiKey", "unknown key")]
    public void A_broken_settings_file_names_the_line_and_the_key(string text, int line, string field, string problem)
    {
        var error = Assert.Throws<DataFileException>(() => AddressBook.Read(SourceFile.Parse(text, "Settings/Addresses.json")));

        Assert.Equal(line, error.Line);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_logged_and_leaves_every_address_off()
    {
        var log = new MemoryLogSink();

        var book = AddressBook.Read(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")), new Log(log));

        Assert.Null(book.Service);
        Assert.Empty(book.Pages);
        Assert.Contains("the address settings could not be read", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://10.0.0.2:9000/Game/", "http://10.0.0.2:9000/Game/")]
    [InlineData("http://10.0.0.2:9000/Game", "http://10.0.0.2:9000/Game/")]
    [InlineData("file:///tmp/Game/", "https://host/Game/")]
    [InlineData("not an address", "https://host/Game/")]
    public void Another_web_service_replaces_the_setting_only_when_it_is_a_web_address(string service, string expected)
    {
        var book = new AddressBook("https://host/Game/", new Dictionary<string, string>(), new Dictionary<string, string>());

        Assert.Equal(expected, book.WithService(service, new Log()).Service);
    }

    [Fact]
    public void The_games_settings_name_a_service_and_turn_every_store_scheme_into_a_web_page()
    {
        var book = AddressBook.Read(SourceTree.PathOf("Assets"), new Log(new ThrowingSink()));

        Assert.NotNull(book.Service);
        foreach (var scheme in book.StoreSchemes.Keys)
        {
            Assert.NotNull(AddressOpener.ToWebAddress($"{scheme}://details?id=com.Game.Ball", book, out _));
        }
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new InvalidOperationException(entry.Message);
    }
}
