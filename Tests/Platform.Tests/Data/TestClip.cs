/*
 * An asset reduced to its name, which tests compare after loading.
 */
using Platform.Core;

namespace Platform.Tests.Data;

public sealed class TestClip(string name) : IAsset
{
    public string Name { get; } = name;
}
