using Platform.Core;
using Platform.Services;

/// <summary>
/// The game's outside pages: its page in each store, the maker's pages. The hosts are settings
/// (the "pages" of Settings/Addresses.json); the paths and queries are the stores' own.
/// </summary>
public static class StoreLinks
{
    public const string PackageName = "com.Tolvane.Pendrowick1";

    /// <summary>The store app's own address of the game's page, which the desktop turns into the store's web page.</summary>
    public const string CafeBazaarAppLink = "bazaar://details?id=" + PackageName;

    public const string CafeBazaarAppPackage = "com.farsitel.bazaar";

    public const string InstagramPage = "Instagram";

    /// <summary>The game's page in <paramref name="market"/>; null (with a warning) when the settings lack the store's host.</summary>
    public static string? GamePage(MarketName market, World world) => market switch
    {
        MarketName.CafeBazaar => Host(world, nameof(MarketName.CafeBazaar)) is { } host ? $"{host}/app/{PackageName}" : null,
        MarketName.Myket => MyketGamePage(world),
        _ => GooglePlayGamePage(world),
    };

    /// <summary>The link a shared recommendation carries.</summary>
    public static string? SharePage(MarketName market, World world) => market switch
    {
        MarketName.CafeBazaar => Host(world, nameof(MarketName.CafeBazaar)) is { } host ? $"{host}/app/?id={PackageName}&ref=share" : null,
        MarketName.Myket => MyketGamePage(world),
        _ => GooglePlayGamePage(world),
    };

    /// <summary>The maker's page in <paramref name="market"/>; null for Google Play, where the game shows none.</summary>
    public static string? DeveloperPage(MarketName market, World world) => market switch
    {
        MarketName.CafeBazaar => AddressBook.Of(world).Page("CafeBazaarDeveloper", world.Log),
        MarketName.Myket => AddressBook.Of(world).Page("MyketDeveloper", world.Log),
        _ => null,
    };

    public static string? MyketGamePage(World world) => Host(world, nameof(MarketName.Myket)) is { } host ? $"{host}/app/{PackageName}/" : null;

    public static string? GooglePlayGamePage(World world) =>
        Host(world, nameof(MarketName.GooglePlay)) is { } host ? $"{host}/store/apps/details?id={PackageName}" : null;

    /// <summary>Hands <paramref name="address"/> to the browser; a missing address or opener is logged, and nothing else happens.</summary>
    public static void Open(World world, string? address)
    {
        if (address is null)
        {
            return;
        }

        if (world.GetSystem<AddressOpener>() is { } opener)
        {
            opener.Open(address);
            return;
        }

        world.Log.Warning($"nothing opens outside pages in this run, so {address} stays closed");
    }

    public static void StartActivity(World world, Intent intent)
    {
        if (world.GetSystem<ActivityLauncher>() is { } launcher)
        {
            launcher.StartActivity(intent);
            return;
        }

        world.Log.Warning($"nothing carries out the intent {intent.Action} in this run");
    }

    private static string? Host(World world, string store) => AddressBook.Of(world).Page(store, world.Log)?.TrimEnd('/');
}
