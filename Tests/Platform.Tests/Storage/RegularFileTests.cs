/*
 * Exercises RegularFile.ReadAll with a limit of 16 bytes against pipes, devices, folders, links,
 * and files at and over the limit. A refusal arrives as UnusableFileException carrying the path
 * and the reason, whereas a missing file stays an ordinary FileNotFoundException.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>Only a regular file of bounded size is read; anything else in its place is refused at once, never waited on or read whole.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("regular-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("a named pipe", "is a named pipe, not a regular file")]
    [InlineData("a link to a device", "is a device, not a regular file")]
    [InlineData("a folder", "is a folder, not a file")]
    [InlineData("a file one byte too long", "is 17 bytes long or more, more than such a file ever holds (16)")]
    public void What_is_not_a_small_regular_file_is_refused_with_what_it_is(string what, string why)
    {
        var path = Path.Combine(_folder, "kept");
        switch (what)
        {
            // Opening a pipe for reading normally blocks until a writer appears, and none ever
            // does here, so a reader that did not check first would hang the test.
            case "a named pipe": NamedPipe.Make(path); break;
            // /dev/zero never reaches an end, so reading it whole would not finish. The path is a
            // link, which ReadAll follows by default, and the reason therefore describes the
            // device behind it.
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            // One byte over the limit of 16 is the smallest size that must be refused.
            default: File.WriteAllBytes(path, new byte[17]); break;
        }

        var refused = Assert.Throws<UnusableFileException>(() => RegularFile.ReadAll(path, 16));
        Assert.Equal((path, why), (refused.Path, refused.Why));
    }

    [Fact]
    public void A_link_is_followed_only_when_asked()
    {
        var target = Path.Combine(_folder, "target");
        File.WriteAllText(target, "kept");
        var link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, target);

        Assert.Equal("kept"u8.ToArray(), RegularFile.ReadAll(link, 16));
        var refused = Assert.Throws<UnusableFileException>(() => RegularFile.ReadAll(link, 16, followLinks: false));
        Assert.Equal($"is a link to {target}, which the game does not follow", refused.Why);
    }

    [Fact]
    public void A_file_at_the_limit_is_read_whole_and_a_missing_one_is_not_found()
    {
        var path = Path.Combine(_folder, "kept");
        // Exactly 16 bytes, equal to the limit, so the limit itself is still allowed.
        File.WriteAllBytes(path, [.. Enumerable.Range(0, 16).Select(i => (byte)i)]);

        Assert.Equal(16, RegularFile.ReadAll(path, 16).Length);
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAll(Path.Combine(_folder, "gone"), 16));
    }
}
