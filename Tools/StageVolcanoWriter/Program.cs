using StageVolcanoWriter;

// Writes the stages of the volcano group, Assets/Scenes/Stages/Stage25.json onwards.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageVolcanoWriter [-- OUTPUT_FOLDER]
StagesFolder.WriteAll(args, VolcanoStages.All().Select(stage => (stage.File, stage.Stage.Write(), string.Empty)));
