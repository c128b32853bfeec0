using Platform.Core;

namespace Platform.Services;

/// <summary>For runs without a window: the address goes to the log instead of a browser.</summary>
public sealed class LoggingUrlLauncher(Log log) : IUrlLauncher
{
    public void Launch(string webAddress) => log.Info($"open address: {webAddress}");
}
