namespace Platform.Storage;

/// <summary>
/// What stands at a path is not a file the game may read: a pipe, a device, a folder, a link it
/// does not follow, or more bytes than such a file ever holds. <see cref="Why"/> completes a
/// sentence that begins with the path ("is a named pipe, not a regular file").
/// </summary>
public sealed class UnusableFileException(string path, string why) : IOException($"{path} {why}")
{
    public string Path { get; } = path;

    public string Why { get; } = why;
}
