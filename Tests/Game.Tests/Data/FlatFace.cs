using System.Numerics;

namespace Game.Tests.Data;

/// <summary>
/// One flat face of a drawn box or cylinder, in world space: its centre, the way it faces, and the
/// two half-edges that span it (for a cylinder's cap, the two radii).
/// </summary>
internal readonly record struct FlatFace(string Owner, string Material, Vector3 Centre, Vector3 Normal, Vector3 HalfU, Vector3 HalfV, bool Round)
{
    /// <summary>The faces of a drawn primitive: a cube's six, a cylinder's two caps, none for other shapes.</summary>
    public static void Collect(string owner, string material, string mesh, in Matrix4x4 localToWorld, List<FlatFace> faces)
    {
        var origin = localToWorld.Translation;
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        if (mesh == "Cube")
        {
            AddPair(owner, origin, x * 0.5f, y * 0.5f, z * 0.5f, material, round: false, faces);
            AddPair(owner, origin, y * 0.5f, z * 0.5f, x * 0.5f, material, round: false, faces);
            AddPair(owner, origin, z * 0.5f, x * 0.5f, y * 0.5f, material, round: false, faces);
        }
        else if (mesh == "Cylinder")
        {
            // The cylinder is 2 high and 1 across: its caps lie one unit from the centre.
            AddPair(owner, origin, y, x * 0.5f, z * 0.5f, material, round: true, faces);
        }
    }

    /// <summary>
    /// Whether the two faces lie in one plane, face the same way, share some area and wear different
    /// materials: then neither wins the depth test and the picture flickers between them. Faces that
    /// merely touch along an edge, meet back to back (one piece stacked on another), or overlap in
    /// one material (rims crossing at a bend) look the same whichever is drawn.
    /// </summary>
    public bool Fights(in FlatFace other)
    {
        const float tolerance = 1e-3f;

        // A strip narrower than this (a trim sunk a few millimetres into a deck) covers no pixel worth seeing.
        const float sliver = 0.01f;
        if (Material == other.Material)
        {
            return false;
        }

        var normal = Vector3.Normalize(Normal);
        if (Vector3.Dot(normal, Vector3.Normalize(other.Normal)) < 0.9999f || MathF.Abs(Vector3.Dot(normal, other.Centre - Centre)) > tolerance)
        {
            return false;
        }

        var u = Vector3.Normalize(HalfU);
        var v = Vector3.Cross(normal, u);
        if (!other.Extents(u, v, out var otherU, out var otherV) || !Extents(u, v, out var ownU, out var ownV))
        {
            return false;
        }

        var offset = other.Centre - Centre;
        var du = MathF.Abs(Vector3.Dot(offset, u));
        var dv = MathF.Abs(Vector3.Dot(offset, v));
        if (Round && other.Round)
        {
            return MathF.Sqrt((du * du) + (dv * dv)) < MathF.Min(ownU, ownV) + MathF.Min(otherU, otherV) - sliver;
        }

        if (Round || other.Round)
        {
            var (radius, halfU, halfV) = Round ? (MathF.Min(ownU, ownV), otherU, otherV) : (MathF.Min(otherU, otherV), ownU, ownV);
            var outU = MathF.Max(du - halfU, 0f);
            var outV = MathF.Max(dv - halfV, 0f);
            return MathF.Sqrt((outU * outU) + (outV * outV)) < radius - sliver;
        }

        return du < ownU + otherU - sliver && dv < ownV + otherV - sliver;
    }

    public override string ToString() => $"{Owner} ({Material}, facing {Vector3.Normalize(Normal):F2} at {Centre:F2})";

    private static void AddPair(string owner, Vector3 origin, Vector3 half, Vector3 halfU, Vector3 halfV, string material, bool round, List<FlatFace> faces)
    {
        faces.Add(new FlatFace(owner, material, origin + half, half, halfU, halfV, round));
        faces.Add(new FlatFace(owner, material, origin - half, -half, halfU, halfV, round));
    }

    // The face's half-widths along u and v, when its edges run along them; a face turned in its plane is not compared.
    private bool Extents(Vector3 u, Vector3 v, out float alongU, out float alongV)
    {
        var a = HalfU.Length();
        var b = HalfV.Length();
        var aOnU = MathF.Abs(Vector3.Dot(HalfU / a, u));
        if (aOnU > 0.9999f)
        {
            (alongU, alongV) = (a, b);
            return true;
        }

        if (aOnU < 1e-4f)
        {
            (alongU, alongV) = (b, a);
            return true;
        }

        // A round cap looks the same however it is turned, as long as it is a circle.
        (alongU, alongV) = (MathF.Min(a, b), MathF.Min(a, b));
        return Round;
    }
}
