namespace Benchmarks;

/// <summary>A scene of the build list that is built, with what it holds once loaded.</summary>
public readonly record struct BuiltScene(int BuildIndex, int Objects, int MovingBodies)
{
    public int Weight => Objects + MovingBodies;

    public override string ToString() => $"build index {BuildIndex} ({Objects} objects, {MovingBodies} moving bodies)";
}
