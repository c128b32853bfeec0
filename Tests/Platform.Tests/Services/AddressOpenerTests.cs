using Platform.Core;
using Platform.Services;

namespace Platform.Tests.Services;

public class AddressOpenerTests
{
    internal static readonly AddressBook Book = new(
        "http://127.0.0.1:8931/Game/",
        new Dictionary<string, string> { ["Store"] = "https://store.example" },
        new Dictionary<string, string> { ["bazaar"] = "https://store.example/app/{id}", ["market"] = "https://play.example/store/apps/details?id={id}" });

    [Theory]
    [InlineData("https://store.example/app/?id=com.Game.Ball&ref=share", "https://store.example/app/?id=com.Game.Ball&ref=share")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData("bazaar://details?id=com.Game.Ball", "https://store.example/app/com.Game.Ball")]
    [InlineData("market://details?id=com.Game.Ball", "https://play.example/store/apps/details?id=com.Game.Ball")]
    public void Web_addresses_and_named_store_schemes_reach_the_browser_as_web_pages(string address, string opened)
    {
        var (opener, launcher, _) = Opener();

        Assert.True(opener.Open(address));
        Assert.Equal([opened], launcher.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("ftp://example.com/file")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("myket://details?id=com.Game.Ball")]
    [InlineData("bazaar://search?id=com.Game.Ball")]
    [InlineData("bazaar://details?id=com.Game.Ball;reboot")]
    [InlineData("bazaar://details?id=")]
    [InlineData("Game/page")]
    [InlineData("https://example.com/\nxdg-open file:///etc/passwd")]
    [InlineData("https://example.com/\r\n")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/`reboot`")]
    [InlineData("https://example.com/a;reboot")]
    [InlineData("https://example.com/a|reboot")]
    [InlineData("https://example.com/a\"b")]
    [InlineData("https://example.com/\0")]
    [InlineData("vnd.store://details?id=com.Game.Ball")]
    public void Every_other_address_is_refused_with_a_warning(string address)
    {
        var (opener, launcher, log) = Opener();

        Assert.False(opener.Open(address));
        Assert.Empty(launcher.Opened);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.StartsWith($"not opening '{address}'", entry.Message, StringComparison.Ordinal);
    }

    private static (AddressOpener Opener, RecordingUrlLauncher Launcher, MemoryLogSink Log) Opener()
    {
        var launcher = new RecordingUrlLauncher();
        var log = new MemoryLogSink();
        return (new AddressOpener(launcher, Book, new Log(log)), launcher, log);
    }
}
