namespace SoundGenerator;

/// <summary>A stretch of a song: one chord (a scale degree from 0) per bar, the parts that play, and which melody the lead sings.</summary>
internal sealed record Section(int[] Chords, SongParts Parts, char Melody = '-');
