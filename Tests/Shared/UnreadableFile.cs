namespace Tests.Shared;

/// <summary>Puts an <see cref="Unreadable"/> thing at a path, and says how the game describes it.</summary>
public static class UnreadableFile
{
    /// <summary>Replaces whatever file is at <paramref name="path"/>, creating its folder.</summary>
    public static void Make(string path, Unreadable kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.Delete(path);
        if (kind == Unreadable.LinkToDevice)
        {
            File.CreateSymbolicLink(path, "/dev/zero");
        }
        else
        {
            NamedPipe.Make(path);
        }
    }

    /// <summary>How the game completes the sentence that begins with the file's name.</summary>
    public static string Why(Unreadable kind) =>
        kind == Unreadable.LinkToDevice ? "is a device, not a regular file" : "is a named pipe, not a regular file";
}
