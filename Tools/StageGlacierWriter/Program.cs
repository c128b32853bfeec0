using StageGlacierWriter;

// Writes the stages of the glacier group, Assets/Scenes/Stages/Stage19.json onwards.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageGlacierWriter [-- OUTPUT_FOLDER]
StagesFolder.WriteAll(args, GlacierStages.All().Select(stage => (stage.File, stage.Stage.Write(), string.Empty)));
