namespace SoundGenerator;

/// <summary>The rhythm section's style: drum patterns and the bass line's shape.</summary>
internal enum Groove
{
    /// <summary>Bouncy pop: syncopated kick, backbeat, eighth hats, hopping bass.</summary>
    Pop,

    /// <summary>Dance: kick on every beat, off-beat hats, driving eighth bass.</summary>
    FourOnTheFloor,

    /// <summary>Relaxed half time: kick on one, snare on three, shaker, long bass notes.</summary>
    HalfTime,

    /// <summary>Busy and fast: broken kick, sixteenth hats, octave bass.</summary>
    Breakbeat,

    /// <summary>Light shuffle for the menu: soft kick and rim, swung hats, walking bass.</summary>
    Shuffle,
}
