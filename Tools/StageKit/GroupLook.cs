namespace StageKit;

/// <summary>
/// How the stages of one group look and sound, and the habits its writer keeps: which tool writes
/// them (named in each file's header), the music, the sky, the plane below, the ambient sound, the
/// materials by role, what the group calls its dropping tiles, how its pushers' paths end
/// (<c>Loop</c> or <c>PingPong</c>) and whether their rims take the group's rim material.
/// <see cref="Camera"/> is a scene entry for a camera of the group's own; without one the stages
/// use the shared camera rig.
/// </summary>
public sealed record GroupLook(
    string Writer,
    string Music,
    Sky Sky,
    StagePlane Plane,
    AmbientSound Ambient,
    GroupMaterials Materials,
    string TileName,
    string PusherPath,
    bool PusherRimTinted,
    string? Camera = null);
