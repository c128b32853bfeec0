/*
 * Creates all the breakable objects from one shared ball mesh before measuring, so that building
 * them stays out of the timing. Each measured call then breaks a different object, taken by its
 * index, and the totals are divided by the number of collapses.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>Breaking a 5,000-triangle object into pieces with three cascades of cuts, pieces and their bodies included.</summary>
public sealed class CollapseBenchmark : IBenchmark
{
    private const int Collapses = 40;

    public string Name => "collapse";

    public void Run(TextWriter output)
    {
        var world = new World(3);
        PhysicsWorld.Install(world);
        var mesh = Ball(50, 50);
        // The length, 100, is the sum of the two counts given to Measurement.Of below, whose
        // callback indexes this array; change the 60 in both places together.
        var breakables = new MeshDestroy[60 + Collapses];
        for (var i = 0; i < breakables.Length; i++)
        {
            var breakable = new GameObject(world, "Rock");
            breakable.AddComponent<MeshFilter>().Mesh = mesh;
            breakable.AddComponent<MeshRenderer>().Materials = [new Material("Stone")];
            breakables[i] = breakable.AddComponent<MeshDestroy>();
            breakables[i].CutCascades = 3;
        }

        var run = Measurement.Of(60, Collapses, i => breakables[i].DestroyMesh());
        output.WriteLine($"triangles: {mesh.GetTriangles(0).Length / 3}");
        output.WriteLine($"ms per collapse: {run.Elapsed.TotalMilliseconds / Collapses:F2} ms");
        output.WriteLine($"bytes allocated per collapse: {run.AllocatedBytes / Collapses} bytes");
    }

    /// <summary>A UV sphere of <paramref name="rings"/> × <paramref name="segments"/> × 2 triangles, vertices unshared as a cut piece's are.</summary>
    private static Mesh Ball(int rings, int segments)
    {
        var builder = new MeshBuilder();
        // Ring 0 is the pole at +Y and the last ring the one at -Y: with 50 rings, ring 25 has a
        // polar angle of half pi and lies on the equator. The radius is 0.5, so doubling a point
        // gives its unit normal.
        Vector3 At(int ring, int segment)
        {
            var polar = MathF.PI * ring / rings;
            var azimuth = 2f * MathF.PI * segment / segments;
            return 0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                // The four corners form one patch, split along a to c. At the poles two corners
                // meet, so one of the two triangles has practically no area but still counts
                // towards 50 × 50 × 2 = 5,000.
                var a = At(ring, segment);
                var b = At(ring + 1, segment);
                var c = At(ring + 1, segment + 1);
                var d = At(ring, segment + 1);
                builder.AddTriangle(a, c, b, a * 2f, c * 2f, b * 2f, Vector2.Zero, Vector2.One, Vector2.UnitY);
                builder.AddTriangle(a, d, c, a * 2f, d * 2f, c * 2f, Vector2.Zero, Vector2.UnitX, Vector2.One);
            }
        }

        return builder.Build("Ball");
    }
}
