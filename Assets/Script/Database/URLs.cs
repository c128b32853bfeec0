using Platform.Services;

/// <summary>
/// The addresses of the game's web service. The base address comes from the address settings
/// (Settings/Addresses.json, or PENDROWICK_SERVICE_URL), given when the run's game state starts.
/// </summary>
public static class URLs
{
    public const string SingleAppDataResource = "get_single_appData.php";

    private static string hostLink = string.Empty;

    public static string get_single_appData { get; private set; } = SingleAppDataResource;

    /// <summary>Without a web service in the settings the addresses are relative, and every request to them fails as a lost connection does.</summary>
    public static void Use(AddressBook addresses)
    {
        hostLink = addresses.Service ?? string.Empty;
        get_single_appData = hostLink + SingleAppDataResource;
    }
}
