namespace Platform.Services;

/// <summary>The desktop's clipboard, through the host's window.</summary>
public interface IClipboard
{
    void SetText(string text);
}
