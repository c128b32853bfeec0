using StageDifficulty;

// Measures how hard the stages are: the autopilot plays each stage once clean (for its time) and
// then once for each seed with its stick shaken by the noise; a run completed without a death
// counts towards the stage's share. Build the test harness first (dotnet build -c Release Tools/Harness), then:
//   dotnet run -c Release --project Tools/StageDifficulty [-- --stages 1-36 --seeds 20 --jobs 6 --noise 1 --harness DLL]
// It prints the table of the stage notes and the stages that stand more than 10 points above the one before.
if (!DifficultyOptions.TryParse(args, out var options, out var problem))
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(DifficultyOptions.Usage);
    return 2;
}

if (!File.Exists(options.Harness))
{
    Console.Error.WriteLine($"no test harness at {options.Harness}: build it first (dotnet build -c Release Tools/Harness) or give --harness");
    return 1;
}

var measures = await new DifficultyRun(options, Console.Error).MeasureAsync();
DifficultyTable.Write(measures, options.Seeds, Console.Out);
return 0;
