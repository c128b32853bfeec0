using System.ComponentModel;
using System.Diagnostics;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Opens an address in the desktop's default browser with the desktop's opener (xdg-open, or open
/// on macOS). The address is the program's one argument, never a command line for a shell, so
/// nothing in it can become a command or an option.
/// </summary>
public sealed class SystemUrlLauncher(Log log) : IUrlLauncher
{
    public void Launch(string webAddress)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(webAddress);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception exception)
        {
            log.Warning($"cannot open {webAddress}: {start.FileName} could not be started ({exception.Message})");
        }
    }
}
