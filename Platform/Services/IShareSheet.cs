namespace Platform.Services;

/// <summary>Shows the player a text to pass on: the phone's share sheet, or the desktop's share panel.</summary>
public interface IShareSheet
{
    void Show(ShareRequest request);
}
