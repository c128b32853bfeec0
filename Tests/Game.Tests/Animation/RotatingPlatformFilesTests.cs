/*
 * Holds the checked-in rotating platform files to the generator's output in both directions: each
 * step's text must match, and the folder must hold exactly the generator's file names.
 */
using RotatingPlatformGenerator;
using Tests.Shared;

namespace Game.Tests.Animation;

/// <summary>The rotating platforms' machines are made by their tool; a hand edit would be lost on its next run.</summary>
public class RotatingPlatformFilesTests
{
    private static readonly string Folder = SourceTree.PathOf("Assets", "Animations");

    /// <summary>
    /// Cases come from the tool's own list, so a new step is tested without a change here.
    /// </summary>
    public static TheoryData<int> Steps => [.. RotatingPlatformMachine.Steps];

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_checked_in_machine_is_what_the_tool_writes(int step)
    {
        var path = Path.Combine(Folder, RotatingPlatformMachine.FileName(step));

        Assert.Equal(RotatingPlatformMachine.Write(step), File.ReadAllText(path));
    }

    [Fact]
    public void Every_rotating_platform_machine_in_the_folder_is_one_the_tool_writes()
    {
        // Both sides are sorted the same way because the directory listing promises no order.
        var found = Directory.GetFiles(Folder, "RotatingPlatform*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal);

        Assert.Equal(RotatingPlatformMachine.Steps.Select(RotatingPlatformMachine.FileName).Order(StringComparer.Ordinal), found);
    }
}
