using StageLayoutGenerator;

// Writes the first layouts of stages 3 to 6, Assets/Scenes/Stages/StageNN.json. Their files are then
// the stages: run this again only to start a layout over, since it overwrites hand edits.
//   dotnet run --project Tools/StageLayoutGenerator [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : StagesFolder.Find();
StageLayout[] stages = [LedgeMeadow.Layout(), PusherBrook.Layout(), FerryLake.Layout(), FerryGorge.Layout()];
foreach (var stage in stages)
{
    var path = Path.Combine(output, stage.FileName);
    File.WriteAllText(path, stage.Write());
    Console.WriteLine(path);
}
