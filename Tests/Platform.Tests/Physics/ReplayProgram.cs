using System.Globalization;

namespace Platform.Tests.Physics;

/// <summary>The test assembly started as a program: plays a replay in a fresh process and prints its result.</summary>
public static class ReplayProgram
{
    public const string PhysicsReplay = "physics-replay";

    public static int Main(string[] args)
    {
        if (args is [PhysicsReplay, var steps] && int.TryParse(steps, CultureInfo.InvariantCulture, out var count))
        {
            Console.WriteLine(ReplayScenario.Play(count).Hash.ToString(CultureInfo.InvariantCulture));
            return 0;
        }

        Console.Error.WriteLine($"usage: Platform.Tests {PhysicsReplay} STEPS");
        return 2;
    }
}
