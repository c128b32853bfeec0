namespace StageKit;

/// <summary>Where the writers put their stages: Assets/Scenes/Stages of the repository they run in, or a folder they are given.</summary>
public static class StagesFolder
{
    public static string Find()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pendrowick.slnx")))
            {
                return Path.Combine(folder.FullName, "Assets", "Scenes", "Stages");
            }
        }

        throw new InvalidOperationException("run the writer inside the repository, or give the output folder");
    }

    /// <summary>
    /// Writes each stage into the folder named by the first of a writer's arguments, or else into the
    /// repository's, and prints the path of each file written with its note, if it has one.
    /// </summary>
    public static void WriteAll(string[] args, IEnumerable<(string File, string Text, string Note)> stages)
    {
        var output = args.Length > 0 ? args[0] : Find();
        foreach (var (file, text, note) in stages)
        {
            var path = Path.Combine(output, file);
            File.WriteAllText(path, text);
            Console.WriteLine(note.Length == 0 ? path : $"{path}: {note}");
        }
    }
}
