using Platform.Core;

namespace Platform.Services;

/// <summary>Installs the services that reach outside the game: addresses, web requests, the network state, the browser and the intents.</summary>
public static class OutsideServices
{
    /// <summary>The environment variable that points a run at another web service.</summary>
    public const string ServiceVariable = "PENDROWICK_SERVICE_URL";

    public static void Install(World world, AddressBook addresses, IUrlLauncher launcher, IShareSheet shareSheet, Network network, WebClient web)
    {
        var opener = new AddressOpener(launcher, addresses, world.Log);
        world.AddSystem(addresses);
        world.AddSystem(opener);
        world.AddSystem(new ActivityLauncher(shareSheet, opener, world.Log));
        world.AddSystem(network);
        world.AddSystem(web);
    }

    /// <summary>The address settings of an assets folder, with the web service from the environment when it names one.</summary>
    public static AddressBook ReadAddresses(string assetsRoot, Log log)
    {
        var addresses = AddressBook.Read(assetsRoot, log);
        return Environment.GetEnvironmentVariable(ServiceVariable) is { Length: > 0 } service ? addresses.WithService(service, log) : addresses;
    }
}
