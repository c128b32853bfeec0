using StageSummitWriter;

// Writes the stages of the summit group, Assets/Scenes/Stages/Stage31.json to Stage36.json, and
// names each stage's checkpoints and mechanisms for its notes.
// Run it again after changing a layout:
//   dotnet run --project Tools/StageSummitWriter [-- OUTPUT_FOLDER]
StagesFolder.WriteAll(args, SummitStages.All().Select(stage => (stage.File, stage.Stage.Write(), $"{stage.Stage.Checkpoints} checkpoints; {string.Join(", ", stage.Stage.Uses)}")));
