namespace SoundGenerator;

/// <summary>The melodic instruments a song can give its lead, arpeggio and chord parts.</summary>
internal enum Voice
{
    Lead,
    Flute,
    Mallet,
    Pluck,
    Keys,
}
