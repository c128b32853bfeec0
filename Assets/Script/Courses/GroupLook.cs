namespace Courses;

/// <summary>
/// How the stages of one group look and sound: the music, the sky, the plane below, the ambient
/// sound, the materials by role, what the group calls its dropping tiles and how its pushers'
/// paths end (<c>Loop</c> or <c>PingPong</c>).
/// </summary>
public sealed record GroupLook(string Music, StageSky Sky, StagePlane Plane, AmbientSound Ambient, GroupMaterials Materials, string TileName, string PusherPath);
