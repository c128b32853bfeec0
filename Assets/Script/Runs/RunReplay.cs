using System.Numerics;

/// <summary>
/// A recorded run of a stage: what it was played on (the build index and the content hash of the
/// stage's files), the seed of the random source at its start, the input of every frame, the ball's
/// path for the ghost, and how it ended.
/// </summary>
public sealed class RunReplay
{
    public required int BuildIndex { get; init; }

    public required string ContentHash { get; init; }

    public required int Seed { get; init; }

    /// <summary>The version of the file it was read from; a run recorded now has the current one.</summary>
    public int FormatVersion { get; init; } = ReplayFile.Version;

    public List<ReplayFrame> Frames { get; init; } = [];

    /// <summary>
    /// The first on-screen button other than the action button that a pointer clicked during play:
    /// a press a replay cannot make, so a run holding one is not played back.
    /// </summary>
    public string? UnreplayablePress { get; set; }

    public List<GhostSample> Path { get; init; } = [];

    public bool Completed { get; set; }

    /// <summary>Scaled seconds from the start to the finish, or to the last frame of a run left unfinished.</summary>
    public double Seconds { get; set; }

    public Vector3 End { get; set; }

    /// <summary>Whether the camera eased round behind the ball when left alone: the steering turns with it, so a replay plays it the same way.</summary>
    public bool CameraFollowsBall { get; set; }
}
