using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The root of an interface: its children are laid out in the units of a reference resolution
/// scaled to the window by height, so the interface looks the same at any window height and
/// gains or loses width with the window's shape. A canvas always covers the whole window, even
/// under another object.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Canvases draw in ascending order; a higher one is drawn over and takes pointers before a lower one.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            return ReferenceResolution.Y > 0f ? screen.Y / ReferenceResolution.Y : 1f;
        }
    }

    /// <summary>The canvas's size in reference units: the reference height, and the width the window's shape gives.</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            return scale > 0f ? ScreenSize / scale : ReferenceResolution;
        }
    }

    private Vector2 ScreenSize => System?.ScreenSize ?? ReferenceResolution;

    // Looked up each time: the system may be installed after the canvas came to life.
    private UiSystem? System => GameObject.World?.GetSystem<UiSystem>();

    protected override void OnEnabled() => System?.Register(this);

    protected override void OnDisabled() => System?.Unregister(this);
}
