namespace Platform.Services;

/// <summary>What hands a checked http or https address to the machine's browser.</summary>
public interface IUrlLauncher
{
    void Launch(string webAddress);
}
