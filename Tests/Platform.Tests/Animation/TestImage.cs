using Platform.Core;

namespace Platform.Tests.Animation;

/// <summary>A stand-in for a UI image: only its colour.</summary>
public sealed class TestImage : Component, IColored
{
    public Color Color { get; set; } = Color.White;
}
