namespace Platform.Animation;

/// <summary>
/// One number of an object that a clip can drive. Positions, rotations (Euler degrees, so that a
/// curve from 0 to 360 makes a whole turn) and scales are local; colour goes to the object's
/// <see cref="Platform.Core.IColored"/>, alpha to its <see cref="Platform.Core.IFadable"/> (or, when
/// it has none, to the alpha of its colour); active is on from 0.5 up.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Alpha,
    Active,
}
