using StageDuskWriter;

// Writes the stages of the dusk group, Assets/Scenes/Stages/Stage07.json to Stage10.json.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageDuskWriter [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : StagesFolder.Find();
foreach (var (file, stage) in DuskStages.All())
{
    var path = Path.Combine(output, file);
    File.WriteAllText(path, stage.Write());
    Console.WriteLine(path);
}
