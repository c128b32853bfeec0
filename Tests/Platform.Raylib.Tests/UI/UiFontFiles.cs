using Platform.Raylib.UI;
using Tests.Shared;

namespace Platform.Raylib.Tests.UI;

internal static class UiFontFiles
{
    /// <summary>The interface's font files; skips the test (or fails it in CI) when they are not installed.</summary>
    public static (string Regular, string? Bold) Require()
    {
        var (regular, bold) = FontLocator.Find();
        if (regular is not null)
        {
            return (regular, bold);
        }

        var reason = $"the font {FontLocator.Family} is not installed (Debian package fonts-dejavu-core)";
        if (RealParts.Required)
        {
            throw new InvalidOperationException(reason + ", and PENDROWICK_REQUIRE_REAL_PARTS=1 forbids skipping");
        }

        Skip.If(true, reason);
        return (string.Empty, null);
    }
}
