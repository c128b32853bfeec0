using Platform.Core;
using Platform.Services;

/// <summary>
/// The addresses of the game's web service. The base address comes from the world's address settings
/// (Settings/Addresses.json, or PENDROWICK_SERVICE_URL).
/// </summary>
public static class URLs
{
    public const string SingleAppDataResource = "get_single_appData.php";

    /// <summary>Without a web service in the settings the address is relative, and every request to it fails as a lost connection does.</summary>
    public static string get_single_appData(World world) => (AddressBook.Of(world).Service ?? string.Empty) + SingleAppDataResource;
}
