using StageGlacierWriter;

// Writes the stages of the glacier group, Assets/Scenes/Stages/Stage19.json onwards.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageGlacierWriter [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : StagesFolder.Find();
foreach (var (file, stage) in GlacierStages.All())
{
    var path = Path.Combine(output, file);
    File.WriteAllText(path, stage.Write());
    Console.WriteLine(path);
}
