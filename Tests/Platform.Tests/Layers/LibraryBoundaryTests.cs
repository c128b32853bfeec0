using Platform.Core;

namespace Platform.Tests.Layers;

/// <summary>
/// The engines the platform wraps stay behind one namespace each, so that a change of engine
/// touches one folder. The compiler cannot hold this inside one assembly; its metadata can.
/// </summary>
public sealed class LibraryBoundaryTests
{
    private static readonly List<TypeUse> PlatformUses = TypeUseReader.Read(typeof(World).Assembly.Location);

    [Theory]
    [InlineData("Jitter2", "Platform.Physics")]
    [InlineData("NVorbis", "Platform.Audio")]
    public void Only_its_own_namespace_of_the_platform_names_a_type_of_the_library(string library, string owner)
    {
        var uses = PlatformUses.Where(use => use.Assembly == library).ToList();
        var strays = uses.Where(use => !IsWithin(use.UserNamespace, owner)).Select(use => $"{use.User} names {use.Used}").Distinct().ToList();

        // The reading really sees the library where it is meant to be, so an empty list of strays means something.
        Assert.Contains(uses, use => IsWithin(use.UserNamespace, owner));
        Assert.True(strays.Count == 0, $"outside {owner}:\n{string.Join('\n', strays)}");
    }

    private static bool IsWithin(string name, string owner) => name == owner || name.StartsWith(owner + ".", StringComparison.Ordinal);
}
