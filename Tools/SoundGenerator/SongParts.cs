namespace SoundGenerator;

/// <summary>Which instruments play in a section of a song.</summary>
[Flags]
internal enum SongParts
{
    None = 0,
    LightDrums = 1,
    FullDrums = 2,
    Bass = 4,
    Pad = 8,
    Arpeggio = 16,
    Lead = 32,
    Chords = 64,
    Harmony = 128,
    Fill = 256,
}
