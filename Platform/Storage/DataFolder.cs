namespace Platform.Storage;

/// <summary>Where a game keeps its saves, settings and log: the user's data folder unless the command line names one.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder <paramref name="appName"/> in the XDG data folder on Linux ($XDG_DATA_HOME or
    /// ~/.local/share), in the local application data folder elsewhere.
    /// </summary>
    public static string Default(string appName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".local", "share");
            return System.IO.Path.Combine(root, appName);
        }

        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
    }
}
