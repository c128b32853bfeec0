/*
 * Settles the target once, at creation, and copies its position only when SetIt is called, so a
 * target that moves on is not followed.
 */
using Platform.Core;

/// <summary>Moves its object onto a target's position on the chosen axes, keeping its own coordinates on the others.</summary>
public class SetTargetPosition : Component
{
    [Configurable]
    internal Transform? _target;

    public WhoIsTarget whoIsTarget;

    public WhichAxis whichAxis;

    public enum WhoIsTarget
    {
        Player = 0,
        Others = 1,
    }

    public enum WhichAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
        XY = 3,
        XZ = 4,
        YZ = 5,
        XYZ = 6,
    }

    protected override void OnCreated()
    {
        if (whoIsTarget == WhoIsTarget.Player)
        {
            // Replaces a target configured on the component, with null when there is no player
            // object.
            _target = PlayerGameObject.Of(World)?.Transform;
        }
    }

    public void SetIt()
    {
        // The target must be set by now: a null one throws before the object moves.
        var t = _target!.Position;
        var p = Transform.Position;
        // With XZ, a target at (1, 2, 3) and an object at (4, 5, 6) give (1, 5, 3).
        Transform.Position = whichAxis switch
        {
            WhichAxis.X => new(t.X, p.Y, p.Z),
            WhichAxis.Y => new(p.X, t.Y, p.Z),
            WhichAxis.Z => new(p.X, p.Y, t.Z),
            WhichAxis.XY => new(t.X, t.Y, p.Z),
            WhichAxis.XZ => new(t.X, p.Y, t.Z),
            WhichAxis.YZ => new(p.X, t.Y, t.Z),
            WhichAxis.XYZ => t,
            _ => p,
        };
    }
}
