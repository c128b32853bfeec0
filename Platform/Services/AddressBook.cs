using Platform.Core;
using Platform.Data;

namespace Platform.Services;

/// <summary>
/// The outside addresses the game uses, kept as settings in Settings/Addresses.json rather than in
/// code: the base address of the game's web service, named pages (stores, the maker's pages), and
/// the store schemes that the desktop turns into the store's web page.
/// <code>
/// { "service": "https://host/Game/",
///   "pages": { "Store": "https://store.example" },
///   "storeSchemes": { "store": "https://store.example/app/{id}" } }
/// </code>
/// A store scheme's address has the form <c>scheme://details?id=PACKAGE</c>; <c>{id}</c> in its web
/// page is replaced by the package.
/// </summary>
public sealed class AddressBook : IWorldSystem
{
    public const string FileName = "Addresses.json";
    public const string SettingsFolder = "Settings";

    public AddressBook(string? service, IReadOnlyDictionary<string, string> pages, IReadOnlyDictionary<string, string> storeSchemes)
    {
        Service = service;
        Pages = pages;
        StoreSchemes = storeSchemes;
    }

    /// <summary>The web service's base address, ending in "/"; null when none is set, and every request to it then fails.</summary>
    public string? Service { get; }

    public IReadOnlyDictionary<string, string> Pages { get; }

    /// <summary>Scheme to the store's web page for a package, with "{id}" where the package goes.</summary>
    public IReadOnlyDictionary<string, string> StoreSchemes { get; }

    public static AddressBook Empty { get; } = new(null, new Dictionary<string, string>(), new Dictionary<string, string>());

    /// <exception cref="InvalidOperationException">The world has none: a world's maker installs it (<see cref="Empty"/> for a world with no outside addresses).</exception>
    public static AddressBook Of(World world) => world.RequireSystem<AddressBook>("OutsideServices.Install");

    /// <summary>A page's address, or null (and a warning) when the settings have none of that name.</summary>
    public string? Page(string name, Log log)
    {
        if (Pages.TryGetValue(name, out var address))
        {
            return address;
        }

        log.Warning($"the address settings have no page named '{name}'");
        return null;
    }

    /// <summary>The settings file under an assets folder; a missing or broken one is logged and leaves the book empty.</summary>
    public static AddressBook Read(string assetsRoot, Log log)
    {
        var path = Path.Combine(assetsRoot, SettingsFolder, FileName);
        try
        {
            return Read(SourceFile.Read(path, $"{SettingsFolder}/{FileName}"));
        }
        catch (DataFileException exception)
        {
            log.Error($"the address settings could not be read, so the game's outside pages and web service are off: {exception.Message}");
            return Empty;
        }
    }

    /// <summary>The same book with another web service, when <paramref name="service"/> is an http or https address.</summary>
    public AddressBook WithService(string service, Log log)
    {
        if (!IsWebAddress(service))
        {
            log.Warning($"the web service address '{service}' is not an http or https address; using {Service ?? "none"}");
            return this;
        }

        return new AddressBook(service.EndsWith('/') ? service : service + "/", Pages, StoreSchemes);
    }

    /// <exception cref="DataFileException">The first mistake in the file.</exception>
    internal static AddressBook Read(SourceFile file)
    {
        var root = DataNode.Root(file).Object("service", "pages", "storeSchemes");
        var serviceNode = root.Get("service");
        var service = serviceNode.String();
        if (!IsWebAddress(service) || !service.EndsWith('/'))
        {
            throw serviceNode.Fail("expects an http or https address ending in \"/\"");
        }

        var pages = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, node) in root.Get("pages").Entries())
        {
            var address = node.String();
            pages[name] = IsWebAddress(address) ? address : throw node.Fail("expects an http or https address");
        }

        var schemes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (scheme, node) in root.Get("storeSchemes").Entries())
        {
            var page = node.String();
            if (scheme is "http" or "https" || Uri.CheckSchemeName(scheme) is false)
            {
                throw node.Fail($"\"{scheme}\" cannot be a store scheme");
            }

            schemes[scheme] = page.Contains("{id}", StringComparison.Ordinal) && IsWebAddress(page.Replace("{id}", "x", StringComparison.Ordinal))
                ? page
                : throw node.Fail("expects an http or https address with {id} where the package goes");
        }

        return new AddressBook(service, pages, schemes);
    }

    internal static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
