namespace SoundGenerator;

/// <summary>Everything that makes one song: tempo, key, form, groove and voices.</summary>
internal sealed record SongPlan(
    string Name,
    float Tempo,
    int Tonic,
    bool Minor,
    uint Seed,
    Section[] Sections,
    Groove Groove,
    Voice Lead,
    Voice Arpeggio,
    Voice Chords,
    bool Swing = false)
{
    public int Bars
    {
        get
        {
            var bars = 0;
            foreach (var section in Sections)
            {
                bars += section.Chords.Length;
            }

            return bars;
        }
    }
}
