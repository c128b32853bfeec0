using Tests.Shared;
namespace Desktop.Tests.Hosting;

/// <summary>A published build is a folder that plays wherever it is copied, with no source tree near it.</summary>
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("published-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_published_build_copied_elsewhere_plays_a_stage_from_its_own_data_and_without_it_says_so()
    {
        var published = Path.Combine(_folder, "publish");
        // The build the tests run beside is published as it stands: no second compile, no restore.
        var publish = GameProcess.RunDotnet(
            _folder,
            ["publish", Path.Combine(SourceTree.Root, "Desktop", "Desktop.csproj"), "-c", GameProcess.Configuration(), "--no-build", "--no-restore", "-o", published]);
        Assert.True(publish.ExitCode == 0, publish.ToString());
        var copy = Path.Combine(_folder, "elsewhere", "Pendrowick");
        CopyFolder(published, copy);
        Directory.Delete(published, recursive: true);

        Assert.Equal(DataFilesOf(Path.Combine(SourceTree.Root, "Assets")), DataFilesOf(Path.Combine(copy, "Assets")));

        // The autopilot ends with exit 0 only when stage 1 was built from the copy's own data and played to its finish.
        var data = Path.Combine(_folder, "data");
        string[] play = ["--headless", "--scene", "1", "--autopilot", "--data-dir", data];
        var run = GameProcess.Run(Path.Combine(copy, "Pendrowick.dll"), _folder, play);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("could not be loaded", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "pendrowick.log")));

        Directory.Delete(Path.Combine(copy, "Assets"), recursive: true);
        var bare = GameProcess.Run(Path.Combine(copy, "Pendrowick.dll"), _folder, play);
        Assert.Equal(1, bare.ExitCode);
        var line = Assert.Single(bare.ErrorLines);
        Assert.Contains("the game's data is missing", line, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(copy, "Assets"), line, StringComparison.Ordinal);
    }

    /// <summary>The files a build must carry: everything under Assets but the sources, the build's own folders and the tools.</summary>
    private static string[] DataFilesOf(string assets)
    {
        var found = new List<string>();
        foreach (var file in Directory.GetFiles(assets, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(assets, file).Replace('\\', '/');
            var name = Path.GetFileName(relative);
            if (!(relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)
                || name.StartsWith('.') || name.EndsWith(".inputactions.json", StringComparison.Ordinal) || Path.GetExtension(name) is ".cs" or ".csproj"))
            {
                found.Add(relative);
            }
        }

        found.Sort(StringComparer.Ordinal);
        Assert.Contains("Scenes/BuildList.json", found);
        return [.. found];
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
