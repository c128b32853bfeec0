using System.Numerics;

namespace Desktop.Autopilot;

/// <summary>
/// Turns a push wanted in world space into the Move stick that gives it, for a camera whose flattened
/// forward and right the ball's steering combines: push = forward × stick.y + right × stick.x.
/// </summary>
public static class StickSolver
{
    public static Vector2 StickFor(Vector3 worldPush, Vector3 cameraForward, Vector3 cameraRight)
    {
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        if (flat.LengthSquared() < 1e-10f)
        {
            return Vector2.Zero;
        }

        var n = Vector3.Normalize(flat);
        var determinant = (cameraRight.X * n.Z) - (n.X * cameraRight.Z);
        if (MathF.Abs(determinant) < 1e-5f)
        {
            return Vector2.Zero;
        }

        var stick = new Vector2(
            ((worldPush.X * n.Z) - (n.X * worldPush.Z)) / determinant,
            ((cameraRight.X * worldPush.Z) - (worldPush.X * cameraRight.Z)) / determinant);
        return stick.LengthSquared() > 1f ? Vector2.Normalize(stick) : stick;
    }
}
