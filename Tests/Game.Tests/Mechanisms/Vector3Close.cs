/*
 * Compares vectors by distance; each one hashes to 0, since vectors that compare equal must share
 * a hash.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Game.Tests.Mechanisms;

/// <summary>Vectors equal within a distance.</summary>
public sealed class Vector3Close(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode([DisallowNull] Vector3 obj) => 0;
}
