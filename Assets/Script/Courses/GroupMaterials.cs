namespace Courses;

/// <summary>
/// A group's materials by the role they play: the two path shades, the dark rim under and along the
/// paths, the ground of the islands beside them, the pushers, the tiles that drop, the stone of its
/// crags and boulders and the flag colour of its switches.
/// </summary>
public sealed record GroupMaterials(string Path, string PathAlt, string Rim, string Ground, string Pusher, string Crumble, string Stone, string Flag);
