namespace Platform.Tests.Physics;

/// <summary>The ways code can move a platform that carries a rider.</summary>
public enum PlatformMotion
{
    /// <summary>A kinematic body given MovePosition or MoveRotation every physics step.</summary>
    MoveTarget,

    /// <summary>A weightless dynamic body given a velocity every physics step.</summary>
    Velocity,

    /// <summary>A static collider whose transform is written every physics step.</summary>
    ColliderTransform,

    /// <summary>A kinematic body whose transform is written every frame.</summary>
    KinematicTransform,

    /// <summary>A static collider played by an animation in step with physics.</summary>
    PhysicsAnimation,

    /// <summary>A static collider played by an animation once a frame.</summary>
    FrameAnimation,
}
