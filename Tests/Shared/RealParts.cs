namespace Tests.Shared;

/// <summary>
/// Tests that start real programs (a virtual screen, a sound server) skip with a reason when the
/// program is missing, so the suite passes on any machine with the SDK. CI sets
/// PENDROWICK_REQUIRE_REAL_PARTS=1, which turns such a skip into a failure.
/// </summary>
public static class RealParts
{
    public static bool Required => Environment.GetEnvironmentVariable("PENDROWICK_REQUIRE_REAL_PARTS") == "1";

    /// <summary>The full path of <paramref name="program"/> on PATH; skips the test (or fails it in CI) when it is missing.</summary>
    public static string RequireProgram(string program, string package)
    {
        var found = FindOnPath(program);
        if (found is not null)
        {
            return found;
        }

        var reason = $"'{program}' is not installed (Debian package {package})";
        if (Required)
        {
            throw new InvalidOperationException(reason + ", and PENDROWICK_REQUIRE_REAL_PARTS=1 forbids skipping");
        }

        Skip.If(true, reason);
        return string.Empty;
    }

    public static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, program);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
