namespace SoundGenerator;

/// <summary>
/// Writes an eight-bar lead melody over a chord sequence the way a song phrase is built: a
/// two-bar motif, the motif moved to follow the chords, the motif again, and a closing line
/// that comes to rest on a chord note. Strong beats land on chord notes; the rest moves by step.
/// </summary>
internal sealed class MelodyWriter(Noise random)
{
    private static readonly (int Start, int Length)[][] Rhythms =
    [
        [(0, 4), (4, 2), (6, 2), (8, 4), (12, 4), (16, 6), (22, 2), (24, 8)],
        [(0, 2), (2, 2), (4, 4), (8, 2), (10, 2), (12, 4), (16, 3), (19, 1), (20, 4), (24, 4), (28, 4)],
        [(0, 3), (3, 3), (6, 2), (8, 4), (12, 2), (14, 2), (16, 3), (19, 3), (22, 2), (24, 6), (30, 2)],
        [(0, 6), (6, 2), (8, 8), (16, 4), (20, 4), (24, 8)],
        [(2, 2), (4, 2), (6, 4), (10, 2), (12, 4), (18, 2), (20, 2), (22, 2), (24, 8)],
    ];

    public List<Note> Write(int[] chords, int rhythm, int register)
    {
        var pattern = Rhythms[rhythm % Rhythms.Length];
        var motif = new List<Note>();
        var degree = NearestChordNote(register, chords[0]);
        foreach (var (start, length) in pattern)
        {
            var chord = chords[Math.Min(start / 16, chords.Length - 1)];
            var strong = start % 8 == 0;
            var rising = start < 16;
            if (strong)
            {
                degree = NearestChordNote(degree + (rising ? 1 : -1) + (random.NextInt(3) - 1), chord);
            }
            else
            {
                var move = random.NextUnit() < 0.75f ? 1 : 2;
                degree += random.NextUnit() < (rising ? 0.65f : 0.35f) ? move : -move;
            }

            degree = Math.Clamp(degree, register - 4, register + 5);
            motif.Add(new Note(start, length, degree, Accent(start)));
        }

        var melody = new List<Note>(motif);
        var shift = Math.Clamp(chords[2 % chords.Length] - chords[0], -2, 2);
        melody.AddRange(Fit(motif, chords, 32, shift));
        melody.AddRange(Fit(motif, chords, 64, 0));
        melody.AddRange(Cadence(motif, chords, 96));
        return melody;
    }

    private static float Accent(int start) => start % 16 == 0 ? 1f : start % 4 == 0 ? 0.88f : 0.78f;

    /// <summary>The motif moved by <paramref name="shift"/> degrees to <paramref name="offset"/>, with its strong notes put on the chords found there.</summary>
    private static IEnumerable<Note> Fit(List<Note> motif, int[] chords, int offset, int shift)
    {
        foreach (var note in motif)
        {
            var at = offset + note.Start;
            var chord = chords[Math.Min(at / 16, chords.Length - 1)];
            var degree = note.Degree + shift;
            if (note.Start % 8 == 0)
            {
                degree = NearestChordNote(degree, chord);
            }

            yield return note with { Start = at, Degree = degree };
        }
    }

    /// <summary>The first bar of the motif, then a long chord note to close the phrase.</summary>
    private static IEnumerable<Note> Cadence(List<Note> motif, int[] chords, int offset)
    {
        var last = 0;
        foreach (var note in Fit(motif, chords, offset, 0))
        {
            if (note.Start - offset >= 16)
            {
                break;
            }

            last = note.Degree;
            yield return note;
        }

        var closing = chords[^1];
        yield return new Note(offset + 16, 4, NearestChordNote(last - 1, closing), 0.9f);
        yield return new Note(offset + 20, 10, NearestChordNote(last - 2, closing), 0.85f);
    }

    public static int NearestChordNote(int degree, int chordRoot)
    {
        for (var distance = 0; distance < 4; distance++)
        {
            foreach (var candidate in (ReadOnlySpan<int>)[degree - distance, degree + distance])
            {
                var relative = (((candidate - chordRoot) % 7) + 7) % 7;
                if (relative is 0 or 2 or 4)
                {
                    return candidate;
                }
            }
        }

        return degree;
    }
}
