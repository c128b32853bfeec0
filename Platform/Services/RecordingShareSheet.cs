namespace Platform.Services;

/// <summary>Keeps what it is asked to share, for tests.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public List<ShareRequest> Shown { get; } = [];

    public void Show(ShareRequest request) => Shown.Add(request);
}
