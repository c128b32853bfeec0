namespace StageKit;

/// <summary>Where the writers put their stages: Assets/Scenes/Stages of the repository they run in.</summary>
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
}
