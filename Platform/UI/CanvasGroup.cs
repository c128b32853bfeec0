using Platform.Core;

namespace Platform.UI;

/// <summary>A panel's shared opacity and pointer switch, applied to its object and everything below it.</summary>
public sealed class CanvasGroup : Component, IFadable
{
    [Configurable]
    private float _alpha = 1f;

    /// <summary>Whether the buttons and controls below take pointers.</summary>
    public bool Interactable = true;

    /// <summary>Whether the elements below stop pointers at all; false lets them through to what lies beneath.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>From 0 (the panel is not drawn) to 1 (as opaque as its graphics are).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    protected override void OnDataLoaded() => Alpha = _alpha;
}
