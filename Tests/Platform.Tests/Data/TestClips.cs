using Platform.Core;

namespace Platform.Tests.Data;

/// <summary>Knows the clips "Jump" and "Land"; anything else is unknown.</summary>
public sealed class TestClips : IAssetProvider
{
    public bool Provides(Type assetType) => assetType == typeof(TestClip);

    public object? Load(Type assetType, string name) => name is "Jump" or "Land" ? new TestClip(name) : null;
}
