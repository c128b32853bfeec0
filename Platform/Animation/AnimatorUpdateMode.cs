namespace Platform.Animation;

/// <summary>Which clock a controller follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once a frame, late in the frame, on scaled time: stands still at time scale 0.</summary>
    Normal,

    /// <summary>Once every physics step, before the physics engine moves: in step with the bodies it carries.</summary>
    AnimatePhysics,

    /// <summary>Once a frame on real time: runs on while the game is paused.</summary>
    UnscaledTime,
}
