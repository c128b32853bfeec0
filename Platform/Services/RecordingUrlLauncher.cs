namespace Platform.Services;

/// <summary>Keeps the addresses it is asked to open, for tests and headless runs: nothing leaves the machine.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = [];

    public void Launch(string webAddress) => Opened.Add(webAddress);
}
