using StageVolcanoWriter;

// Writes the stages of the volcano group, Assets/Scenes/Stages/Stage25.json onwards.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageVolcanoWriter [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : StagesFolder.Find();
foreach (var (file, stage) in VolcanoStages.All())
{
    var path = Path.Combine(output, file);
    File.WriteAllText(path, stage.Write());
    Console.WriteLine(path);
}
