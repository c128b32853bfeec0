using System.Numerics;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The one place that converts between our types and raylib's. The game's space is left-handed
/// (+X right, +Y up, +Z forward) and raylib's is right-handed, so every position and direction is
/// mirrored in Z on the way to the screen; +X then shows on the right when looking along +Z.
/// </summary>
internal static class Conversions
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToScreenSpace(Vector3 value) => new(value.X, value.Y, -value.Z);

    /// <summary>A world matrix of ours as raylib's column-major matrix in its mirrored space.</summary>
    public static Matrix4x4 ToScreenSpace(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    public static RaylibColor ToRaylib(Core.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RaylibColor(r, g, b, a);
    }

    public static Vector3 ToVector3(Core.Color color) => new(color.R, color.G, color.B);
}
