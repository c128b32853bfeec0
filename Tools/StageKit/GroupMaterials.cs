namespace StageKit;

/// <summary>
/// A group's materials by the role they play: the two path shades, the dark rim under and along the
/// paths, the ground of the islands beside them, the pushers, and the tiles that drop.
/// </summary>
public sealed record GroupMaterials(string Path, string PathAlt, string Rim, string Ground, string Pusher, string Crumble);
