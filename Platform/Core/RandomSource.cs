using System.Numerics;

namespace Platform.Core;

/// <summary>
/// The one shared, seedable source of randomness. Integer ranges exclude the upper bound; real
/// ranges include both bounds.
/// </summary>
public sealed class RandomSource
{
    private const int RealResolution = (1 << 24) - 1;

    private Random _random;

    public RandomSource(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A real number from 0 to 1, both included.</summary>
    public float Value => _random.Next(0, RealResolution + 1) / (float)RealResolution;

    public Vector3 OnUnitSphere
    {
        get
        {
            // Uniform on the sphere: uniform height and uniform angle around it.
            var z = Range(-1f, 1f);
            var angle = Range(0f, MathF.Tau);
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
            return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
        }
    }

    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var radius = MathF.Sqrt(Value);
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
    }
}
