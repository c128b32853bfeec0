using Platform.Audio;
using Platform.Core;
using Tests.Shared;

namespace Platform.Tests.Audio;

/// <summary>A sound file that is not a regular file counts as missing, with an error that names it, rather than filling the memory or holding the scene's start forever.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnreadableClipFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("unreadable-clips-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(".ogg", Unreadable.LinkToDevice)]
    [InlineData(".ogg", Unreadable.NamedPipe)]
    [InlineData(".wav", Unreadable.LinkToDevice)]
    [InlineData(".wav", Unreadable.NamedPipe)]
    public void A_clip_that_is_not_a_regular_file_is_logged_and_counts_as_missing(string extension, Unreadable unreadable)
    {
        var path = Path.Combine(_folder, "Music", "Endless" + extension);
        UnreadableFile.Make(path, unreadable);
        var log = new MemoryLogSink();

        var clip = new AudioClipLibrary(_folder, new Log(log)).Load("Music/Endless");

        Assert.Null(clip);
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal($"the sound 'Music/Endless' cannot be read: {path} {UnreadableFile.Why(unreadable)}", error.Message);
    }
}
