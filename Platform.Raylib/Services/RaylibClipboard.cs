using Platform.Services;

namespace Platform.Raylib.Services;

/// <summary>The system clipboard, through the window; it needs the window to be open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text);
}
