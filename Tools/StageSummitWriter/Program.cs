using StageSummitWriter;

// Writes the stages of the summit group, Assets/Scenes/Stages/Stage31.json to Stage36.json.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageSummitWriter [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : StagesFolder.Find();
foreach (var (file, stage) in SummitStages.All())
{
    var path = Path.Combine(output, file);
    File.WriteAllText(path, stage.Write());
    Console.WriteLine($"{path}: {stage.Checkpoints} checkpoints; {string.Join(", ", stage.Uses)}");
}
