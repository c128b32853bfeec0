using StageDuskWriter;

// Writes the stages of the dusk group, Assets/Scenes/Stages/Stage07.json to Stage10.json.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageDuskWriter [-- OUTPUT_FOLDER]
StagesFolder.WriteAll(args, DuskStages.All().Select(stage => (stage.File, stage.Stage.Write(), string.Empty)));
