using StageLayoutGenerator;

// Writes the first layouts of stages 3 to 6, Assets/Scenes/Stages/StageNN.json. Their files are then
// the stages: run this again only to start a layout over, since it overwrites hand edits.
//   dotnet run --project Tools/StageLayoutGenerator [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : FindStagesFolder();
StageLayout[] stages = [LedgeMeadow.Layout(), PusherBrook.Layout(), FerryLake.Layout(), FerryGorge.Layout()];
foreach (var stage in stages)
{
    var path = Path.Combine(output, stage.FileName);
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

    throw new InvalidOperationException("run the generator inside the repository, or give the output folder");
}
