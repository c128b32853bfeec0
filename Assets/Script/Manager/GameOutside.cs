using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Services;
using Platform.Storage;

/// <summary>
/// What a world of the game reaches outside itself: the stored progress, the settings file, the
/// outside addresses, the browser, the clipboard, the network and the web, and the input devices the
/// world reads besides its on-screen controls. The executable gives the real ones; tests and tools
/// give fakes that keep what they are asked.
/// </summary>
public sealed class GameOutside
{
    public required KeyValueStore Store { get; init; }

    public required PlatformSettings Settings { get; init; }

    public required AddressBook Addresses { get; init; }

    public required IUrlLauncher Browser { get; init; }

    public required IClipboard Clipboard { get; init; }

    /// <summary>Null for the desktop's share panel, which copies to <see cref="Clipboard"/>.</summary>
    public IShareSheet? ShareSheet { get; init; }

    /// <summary>Null for the machine's own network state.</summary>
    public Network? Network { get; init; }

    /// <summary>Null for a client with the usual limits.</summary>
    public WebClient? Web { get; init; }

    public IReadOnlyList<IInputDevice> Devices { get; init; } = [];

    /// <summary>Keeps nothing on disk and opens nothing outside: for runs that only exercise the game.</summary>
    public static GameOutside InMemory(AddressBook addresses, Log log) => new()
    {
        Store = KeyValueStore.InMemory(log),
        Settings = PlatformSettings.InMemory(log),
        Addresses = addresses,
        Browser = new LoggingUrlLauncher(log),
        Clipboard = new MemoryClipboard(),
    };
}
