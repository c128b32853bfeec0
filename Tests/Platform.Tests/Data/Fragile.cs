using Platform.Core;

namespace Platform.Tests.Data;

/// <summary>A component that cannot be made.</summary>
public sealed class Fragile : Component
{
    public Fragile() => throw new InvalidOperationException("no parts");
}
