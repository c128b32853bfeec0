namespace Platform.Storage;

/// <summary>Keeps a file the game found damaged beside its old name, so that nothing the player had is lost and the name is free for a new file.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Moves a damaged file (or a folder or link in its place) to "NAME.damaged-yyyyMMddHHmmss" beside it, or "...-2", "-3" when
    /// another damaged copy took that name in the same second: every copy is kept. The new name,
    /// or null when the file could not be moved.
    /// </summary>
    public static string? SetAside(string path, DateTime now)
    {
        var stamped = $"{path}.damaged-{now:yyyyMMddHHmmss}";
        for (var copy = 1; copy <= 1000; copy++)
        {
            var aside = copy == 1 ? stamped : $"{stamped}-{copy}";
            if (File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null)
            {
                continue;
            }

            try
            {
                if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside, overwrite: false);
                }

                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // Taken between the look and the move; try the next name.
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }
}
