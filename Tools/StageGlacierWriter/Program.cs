using StageGlacierWriter;

// Writes the stages of the glacier group, Assets/Scenes/Stages/Stage19.json onwards.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageGlacierWriter [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : FindStagesFolder();
foreach (var (file, stage) in GlacierStages.All())
{
    var path = Path.Combine(output, file);
    File.WriteAllText(path, stage.Write());
    Console.WriteLine(path);
}

static string FindStagesFolder()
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
