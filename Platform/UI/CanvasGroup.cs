using Platform.Core;

namespace Platform.UI;

/// <summary>A panel's shared opacity and pointer switch, applied to its object and everything below it.</summary>
public sealed class CanvasGroup : Component, IFadable
{
    public float Alpha = 1f;

    /// <summary>Whether the buttons and controls below take pointers.</summary>
    public bool Interactable = true;

    /// <summary>Whether the elements below stop pointers at all; false lets them through to what lies beneath.</summary>
    public bool BlocksRaycasts = true;

    float IFadable.Alpha
    {
        get => Alpha;
        set => Alpha = Math.Clamp(value, 0f, 1f);
    }
}
