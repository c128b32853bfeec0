using RotatingPlatformGenerator;

// Writes the state machines of the rotating platforms, Assets/Animations/RotatingPlatform<step>.json.
// Run it again after changing it:
//   dotnet run --project Tools/RotatingPlatformGenerator [-- OUTPUT_FOLDER]
var output = args.Length > 0 ? args[0] : FindAnimationsFolder();
foreach (var step in RotatingPlatformMachine.Steps)
{
    var path = Path.Combine(output, RotatingPlatformMachine.FileName(step));
    File.WriteAllText(path, RotatingPlatformMachine.Write(step));
    Console.WriteLine(path);
}

static string FindAnimationsFolder()
{
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Pendrowick.slnx")))
        {
            return Path.Combine(folder.FullName, "Assets", "Animations");
        }
    }

    throw new InvalidOperationException("run the generator inside the repository, or give the output folder");
}
