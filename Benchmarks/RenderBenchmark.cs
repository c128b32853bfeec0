/*
 * Times how fast a fixed scene of blocks, a ball, a sun and an orbiting camera can be drawn in a
 * real window. For each quality level it builds a new world, settings and host, so one level
 * leaves no scene state to the next. Sixty frames warm up, then wall time, processor time and
 * allocations are read on both sides of the measured run. Without a usable display it prints the
 * reason and returns instead of failing.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Raylib.Hosting;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>
/// Drawing cost: 500 static cubes sharing one material plus the ball, at 1280x720, 600 frames at
/// each quality level, as fast as the machine goes. Needs a display (a virtual screen will do).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int Cubes = 500;
    private const int WarmUpFrames = 60;
    private const int Frames = 600;

    public string Name => "render";

    public void Run(TextWriter output)
    {
        if (Display.WhyUnavailable() is { } reason)
        {
            output.WriteLine($"render: {reason}; run it under a virtual screen (xvfb-run)");
            return;
        }

        for (var level = QualityLevels.Low; level <= QualityLevels.High; level++)
        {
            Measure(level, output);
        }
    }

    private static void Measure(int level, TextWriter output)
    {
        var log = new Log();
        var settings = PlatformSettings.InMemory(log);
        settings.QualityLevel = level;
        var world = new World(1, log);
        world.AddSystem(new RenderScene());
        world.AddSystem(new QualitySettings(settings));
        // The scene is built inside the construction scope, which closes before the host gets the
        // world and runs a frame.
        using (world.BeginConstruction())
        {
            BuildScene(world);
        }

        var options = new DesktopHostOptions { Title = "Render benchmark", DefaultFrameRate = 0, WindowSize = (1280, 720) };
        using var host = new DesktopHost(world, settings, options);
        host.Run(WarmUpFrames);
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var threadBefore = ThisThreadCpuMilliseconds();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        // The averages divide by the number of frames Run reports, not by the number asked for, so
        // they still hold if the run stops early.
        var frames = host.Run(Frames);
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var thread = ThisThreadCpuMilliseconds() - threadBefore;
        // Process caches what it has read; without the refresh the second reading could repeat old
        // values.
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        var name = QualityLevels.Names[level].ToLowerInvariant();
        output.WriteLine($"ms per frame ({name}): {clock.Elapsed.TotalMilliseconds / frames:F2} ms");
        output.WriteLine($"CPU ms per frame, frame-loop thread ({name}): {thread / frames:F2} ms");
        output.WriteLine($"CPU ms per frame, all threads with the software renderer's ({name}): {cpu.TotalMilliseconds / frames:F2} ms");
        // Comes from the last frame alone, unlike the averages around it.
        output.WriteLine($"draw calls per frame ({name}): {host.LastFrame.DrawCalls}");
        output.WriteLine($"bytes allocated per frame ({name}): {allocated / (double)frames:F1} bytes");
    }

    /// <summary>User and system time of the calling thread, from Linux's /proc (clock ticks of 10 ms); 0 elsewhere.</summary>
    private static double ThisThreadCpuMilliseconds()
    {
        const string path = "/proc/thread-self/stat";
        if (!File.Exists(path))
        {
            return 0;
        }

        // Fields after the command name (which ends with ')'): state is the 1st, utime the 12th, stime the 13th.
        var text = File.ReadAllText(path);
        // The command name may itself contain spaces or brackets, so the split starts after the
        // last ')' and the space behind it. That makes the state fields[0], and utime and stime
        // fields[11] and fields[12].
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        // 120 user and 30 system ticks give 1,500 ms. Over 600 frames one tick is about 0.017 ms
        // per frame, the finest difference this figure can show.
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
    }

    private static void BuildScene(World world)
    {
        // One mesh and one material serve all the blocks; creating them per block would change
        // what the draw-call figure measures.
        var cube = PrimitiveMeshes.Create(PrimitiveMeshes.Cube)!;
        var stone = new Material("Stone") { Color = RenderingAssets.Palette["Stone"] };
        for (var i = 0; i < Cubes; i++)
        {
            var block = new GameObject(world, "Block");
            // Rows of 25 run along x from -24 to 24, 2 apart, with heights cycling through 0, 0.5
            // and 1 from row to row. The divisions are on integers: block 499 is in row 19, at
            // (24, 0.5, 38).
            block.Transform.SetLocalPose(new Vector3((i % 25) * 2f - 24f, (i / 25) % 3 * 0.5f, (i / 25) * 2f), Quaternion.Identity, new Vector3(1.8f, 0.5f, 1.8f));
            block.AddComponent<MeshFilter>().Mesh = cube;
            block.AddComponent<MeshRenderer>().Material = stone;
        }

        var ball = new GameObject(world, "Player");
        ball.Transform.LocalPosition = new Vector3(0f, 1f, 4f);
        ball.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Create(PrimitiveMeshes.Sphere);
        ball.AddComponent<MeshRenderer>().Material = new Material("Ball") { Color = RenderingAssets.Palette["Yellow"] };

        var sun = new GameObject(world, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<DirectionalLight>();
        var camera = new GameObject(world, "Main Camera");
        camera.AddComponent<Camera>();
        var rig = camera.AddComponent<OrbitCameraRig>();
        rig.Follow = ball.Transform;
        rig.MiddleOrbit = new Orbit(4f, 8f);
        rig.Lens.FarClipPlane = 150f;
    }
}
