using StageSummitWriter;

// Writes the stages of the summit group, Assets/Scenes/Stages/Stage31.json to Stage36.json.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageSummitWriter [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : FindStagesFolder();
foreach (var (file, stage) in SummitStages.All())
{
    var path = Path.Combine(output, file);
    File.WriteAllText(path, stage.Write());
    Console.WriteLine($"{path}: {stage.Checkpoints} checkpoints; {string.Join(", ", stage.Uses)}");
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
