using Platform.Core;

namespace Platform.Tests.Animation;

/// <summary>A stand-in for a UI panel: only its opacity.</summary>
public sealed class TestPanel : Component, IFadable
{
    public float Alpha { get; set; } = 1f;
}
