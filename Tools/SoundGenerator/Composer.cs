/*
 * Renders one song plan into left and right sample arrays of LoopFrames each. Render walks the
 * sections, PlaySection chooses the parts for each bar, and the part methods turn scale degrees
 * into pitches and add the sounds to the shared _mix. Mono notes go through Cached and Place,
 * while stereo pads are added directly. Time is counted in sixteenth steps, sixteen to a bar,
 * until Frame converts it to sample frames. Melodies and mono notes are kept for the life of the
 * object, so the second pass reuses those of the first.
 */
namespace SoundGenerator;

/// <summary>
/// Turns a song plan into a stereo loop. The song is played twice into a longer mix and the
/// second pass is cut out, so notes and echoes that ring over the end are already heard at the
/// start: the loop joins without a seam.
/// </summary>
internal sealed class Composer
{
    /// <summary>
    /// Semitones above the base note for the seven scale degrees; Pitch handles degrees outside 0
    /// to 6 by moving whole octaves.
    /// </summary>
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    private readonly SongPlan _plan;
    private readonly int _rate;
    private readonly double _stepFrames;
    private readonly Noise _random;
    /// <summary>
    /// Used only for hat loudness, so those draws do not disturb the sequence in _random that
    /// writes the melodies.
    /// </summary>
    private readonly Noise _humanize;
    /// <summary>
    /// Keyed by instrument, pitch, length in steps and velocity. Repeats get the same array, so its
    /// samples must not be changed after rendering.
    /// </summary>
    private readonly Dictionary<(string, float, int, float), float[]> _notes = [];
    private readonly Dictionary<char, List<Note>> _melodies = [];
    /// <summary>
    /// Null until Render creates it, so the Play methods and Place work only during a render.
    /// </summary>
    private Mix _mix = null!;

    public Composer(SongPlan plan, int rate)
    {
        _plan = plan;
        _rate = rate;
        // Frames per sixteenth note, kept as a fraction: at 44100 Hz and tempo 120 it is 5512.5.
        // Rounding here would let long songs drift.
        _stepFrames = rate * 60.0 / plan.Tempo / 4.0;
        _random = new Noise(plan.Seed);
        _humanize = new Noise((plan.Seed * 7) + 1);
        // The length comes from Bars, while Render advances by the chords of each section, so the
        // chord counts must add up to Bars for the passes to line up.
        LoopFrames = (int)Math.Round(plan.Bars * 16 * _stepFrames);
    }

    public int LoopFrames { get; }

    public (float[] Left, float[] Right) Render()
    {
        // The extra three seconds hold the tails of notes struck near the end of the second pass.
        _mix = new Mix((LoopFrames * 2) + (3 * _rate), _rate);
        for (var pass = 0; pass < 2; pass++)
        {
            var bar = 0;
            foreach (var section in _plan.Sections)
            {
                PlaySection(section, bar, pass * LoopFrames);
                bar += section.Chords.Length;
            }
        }

        // Reverb must run before the cut, so that the first pass's reverberation reaches into the
        // kept part. Master runs after it, so that only the kept frames set the loudness.
        Reverb.Apply(_mix, 0.84f, 0.35f, 2.2f);
        var left = _mix.Left.AsSpan(LoopFrames, LoopFrames).ToArray();
        var right = _mix.Right.AsSpan(LoopFrames, LoopFrames).ToArray();
        Master(left, right);
        return (left, right);
    }

    private void PlaySection(Section section, int firstBar, int passOffset)
    {
        var parts = section.Parts;
        for (var i = 0; i < section.Chords.Length; i++)
        {
            var barStart = (firstBar + i) * 16;
            var chord = section.Chords[i];
            // The last bar looks ahead to this section's own first chord, not to the chord of the
            // following section.
            var nextChord = section.Chords[(i + 1) % section.Chords.Length];
            var lastBar = i == section.Chords.Length - 1;
            if ((parts & (SongParts.LightDrums | SongParts.FullDrums)) != 0)
            {
                // Full drums win if both drum flags are set, and the fill is limited to the
                // section's last bar.
                PlayDrums(barStart, passOffset, (parts & SongParts.FullDrums) != 0, lastBar && (parts & SongParts.Fill) != 0);
            }

            if (i == 0 && (parts & SongParts.FullDrums) != 0)
            {
                var rate = _rate;
                Place(Cached("crash", 0, 0, 0, () => Drums.Crash(rate, 13)), barStart, passOffset, 0.35f, -0.3f, 0.3f);
            }

            if ((parts & SongParts.Bass) != 0)
            {
                PlayBass(barStart, passOffset, chord, nextChord);
            }

            if ((parts & SongParts.Pad) != 0)
            {
                PlayPad(barStart, passOffset, chord);
            }

            if ((parts & SongParts.Arpeggio) != 0)
            {
                PlayArpeggio(barStart, passOffset, chord, i);
            }

            if ((parts & SongParts.Chords) != 0)
            {
                PlayChords(barStart, passOffset, chord);
            }
        }

        // A melody letter of '-' means no lead, even when the Lead flag is set. The melody is
        // placed once for the whole section, not bar by bar.
        if ((parts & SongParts.Lead) != 0 && section.Melody != '-')
        {
            PlayMelody(section, firstBar * 16, passOffset, (parts & SongParts.Harmony) != 0);
        }
    }

    private void PlayDrums(int barStart, int offset, bool full, bool fill)
    {
        // One character per sixteenth step: x is a hit, o an open hat and a dot a rest. Each
        // string needs 16 characters because the loop indexes all of them.
        var (kick, snare, hats) = _plan.Groove switch
        {
            Groove.Pop => ("x......x..x.....", "....x.......x...", "x.x.x.x.x.x.x.o."),
            Groove.FourOnTheFloor => ("x...x...x...x...", "....x.......x...", "..o...o...o...o."),
            Groove.HalfTime => ("x.........x.....", "........x.......", "x.x.x.x.x.x.x.x."),
            Groove.Breakbeat => ("x..x..x...x..x..", "....x.......x..x", "xxxxxxxxxxxxxxxx"),
            _ => ("x.......x.......", "....x.......x...", "x.x.x.x.x.x.x.x."),
        };
        var rate = _rate;
        for (var step = 0; step < 16; step++)
        {
            var at = barStart + step;
            // Light drums keep only the kick on the first step, and have no snare or fill.
            if (kick[step] == 'x' && (full || step == 0))
            {
                Place(Cached("kick", 0, 0, 0, () => Drums.Kick(rate)), at, offset, 0.5f, 0f, 0.02f);
            }

            // The fill replaces the written snare on the last four steps and grows louder, with
            // gains of 0.25, 0.32, 0.39 and 0.46.
            if (full && fill && step >= 12)
            {
                Place(Cached("snare", 0, 0, 0, () => Drums.Snare(rate, 7)), at, offset, 0.25f + (0.07f * (step - 12)), 0.1f, 0.15f);
            }
            else if (full && snare[step] == 'x')
            {
                var backbeat = _plan.Groove is Groove.FourOnTheFloor or Groove.Pop
                    ? Cached("clap", 0, 0, 0, () => Drums.Clap(rate, 11))
                    : Cached("snare", 0, 0, 0, () => Drums.Snare(rate, 7));
                var soft = _plan.Groove == Groove.Shuffle ? 0.3f : 0.5f;
                Place(backbeat, at, offset, soft, 0.05f, 0.2f);
            }

            if (hats[step] != '.')
            {
                var open = hats[step] == 'o';
                var sound = _plan.Groove == Groove.HalfTime
                    ? Cached("shaker", 0, 0, 0, () => Drums.Shaker(rate, 5))
                    : Cached(open ? "open" : "hat", 0, 0, 0, () => Drums.HiHat(rate, 3, open));
                // Beats are accented over the steps between them. The small random change goes
                // into the gain rather than the sound, so one cached hat serves all hits.
                var accent = (step % 4 == 0 ? 1f : 0.7f) * (0.9f + (0.2f * _humanize.NextUnit()));
                Place(sound, at, offset, (full ? 0.8f : 0.6f) * accent, 0.35f, 0.1f);
            }
        }
    }

    private void PlayBass(int barStart, int offset, int chord, int nextChord)
    {
        // Chords are scale degrees, so adding 2 or 4 gives the third or fifth within the key. The
        // base lies two octaves under the tonic.
        var root = Pitch(chord, _plan.Tonic - 24);
        var fifth = Pitch(chord + 4, _plan.Tonic - 24);
        var third = Pitch(chord + 2, _plan.Tonic - 24);
        // A semitone from the next root, below it when the chord degree rises and above it
        // otherwise. With a major tonic of 60, moving from chord 0 to 3 gives root 41 and approach
        // 40.
        var approach = Pitch(nextChord, _plan.Tonic - 24) + (nextChord > chord ? -1 : 1);
        (int Step, int Length, float Pitch)[] line = _plan.Groove switch
        {
            Groove.Pop => [(0, 3, root), (3, 1, root), (4, 2, root + 12), (6, 2, root), (8, 3, root), (11, 1, fifth), (12, 2, root + 12), (14, 2, fifth)],
            Groove.FourOnTheFloor => [(0, 2, root), (2, 2, root), (4, 2, root), (6, 2, root + 12), (8, 2, root), (10, 2, root), (12, 2, fifth), (14, 2, root + 12)],
            Groove.HalfTime => [(0, 6, root), (6, 2, fifth), (8, 6, root), (14, 2, approach)],
            Groove.Breakbeat => [(0, 2, root), (2, 1, root + 12), (3, 1, root), (4, 2, root + 12), (6, 2, root), (8, 2, fifth), (10, 1, root + 12), (11, 1, root), (12, 2, root + 12), (14, 2, approach)],
            _ => [(0, 4, root), (4, 4, third), (8, 4, fifth), (12, 4, approach)],
        };
        foreach (var (step, length, pitch) in line)
        {
            var velocity = step % 4 == 0 ? 0.95f : 0.8f;
            // The note is held for 90% of its steps, which separates repeated notes; the
            // instrument adds its release after that.
            var seconds = Seconds(length) * 0.9f;
            var rate = _rate;
            Place(Cached("bass", pitch, length, velocity, () => Instruments.Bass(rate, pitch, seconds, velocity)), barStart + step, offset, 0.36f, 0f, 0.03f);
        }
    }

    private void PlayPad(int barStart, int offset, int chord)
    {
        foreach (var degree in (ReadOnlySpan<int>)[chord, chord + 2, chord + 4])
        {
            var pitch = Voiced(degree);
            var seconds = Seconds(16);
            // Pads are rendered afresh for each bar and pass, since the cache stores single mono
            // arrays.
            var (left, right) = Instruments.Pad(_rate, pitch, seconds, 1f);
            _mix.AddStereo(left, right, Frame(barStart) + offset, 0.11f, 0.45f);
        }
    }

    private void PlayArpeggio(int barStart, int offset, int chord, int barIndex)
    {
        // Offsets in scale degrees from the chord root, where 7 is the octave and 9 the third
        // above it. Odd bars use the second shape.
        int[] shape = barIndex % 2 == 0 ? [0, 2, 4, 7, 4, 2, 0, 2] : [0, 4, 2, 4, 7, 4, 9, 7];
        var fast = _plan.Tempo < 115f;
        // Tempos under 115 get sixteen sixteenths per bar, others eight eighths, so the eight-note
        // shape plays twice or once.
        var steps = fast ? 1 : 2;
        var count = 16 / steps;
        for (var i = 0; i < count; i++)
        {
            var degree = chord + shape[i % shape.Length];
            var pitch = Pitch(degree, _plan.Tonic);
            // The divisor is 4 or 2, which puts the accent on each beat at either speed.
            var velocity = i % (4 / steps) == 0 ? 0.9f : 0.65f;
            var pan = (i % 2 == 0) ? -0.35f : 0.35f;
            Place(Melodic(_plan.Arpeggio, pitch, steps, velocity), barStart + (i * steps), offset, 0.3f, pan, 0.3f);
        }
    }

    private void PlayChords(int barStart, int offset, int chord)
    {
        // The short chords fall between the beats, on steps that Frame delays when swing is on. In
        // half time the chord at step 10 lasts eight steps and rings past the bar line.
        int[] hits = _plan.Groove == Groove.HalfTime ? [0, 10] : [2, 6, 10, 14];
        foreach (var step in hits)
        {
            foreach (var degree in (ReadOnlySpan<int>)[chord, chord + 2, chord + 4])
            {
                var pitch = Voiced(degree);
                var length = _plan.Groove == Groove.HalfTime ? 8 : 1;
                Place(Melodic(_plan.Chords, pitch, length, 0.7f), barStart + step, offset, 0.15f, 0.2f, 0.3f);
            }
        }
    }

    private void PlayMelody(Section section, int sectionStart, int offset, bool harmony)
    {
        // A melody is written once per letter, from the chords of the first section that uses it.
        // Later sections and the second pass repeat it, which keeps both passes equal. It spans
        // eight bars whatever the chord count.
        if (!_melodies.TryGetValue(section.Melody, out var melody))
        {
            var writer = new MelodyWriter(_random);
            var rhythm = (int)(_plan.Seed + (uint)section.Melody) % 5;
            melody = writer.Write(section.Chords, rhythm, section.Melody == 'B' ? 8 : 7);
            _melodies[section.Melody] = melody;
        }

        foreach (var note in melody)
        {
            var pitch = Pitch(note.Degree, _plan.Tonic);
            var sound = Melodic(_plan.Lead, pitch, note.Length, note.Velocity);
            Place(sound, sectionStart + note.Start, offset, 0.45f, -0.1f, 0.35f);

            // A dotted-eighth echo, bouncing from side to side, gives the lead some air.
            Place(sound, sectionStart + note.Start + 3, offset, 0.13f, 0.6f, 0.5f);
            Place(sound, sectionStart + note.Start + 6, offset, 0.06f, -0.6f, 0.5f);
            if (harmony)
            {
                // Two scale degrees lower is a third that stays in the key, major or minor as the
                // scale dictates.
                var below = Pitch(note.Degree - 2, _plan.Tonic);
                Place(Melodic(_plan.Lead, below, note.Length, note.Velocity * 0.8f), sectionStart + note.Start, offset, 0.24f, 0.3f, 0.35f);
            }
        }
    }

    private float[] Melodic(Voice voice, float pitch, int steps, float velocity)
    {
        var seconds = Seconds(steps) * 0.92f;
        var rate = _rate;
        // The seed depends on pitch alone, which is part of the cache key, so a cached note
        // matches what a new render would give.
        var seed = (uint)(pitch * 131) + 17;
        return Cached(voice.ToString(), pitch, steps, velocity, () => voice switch
        {
            Voice.Flute => Instruments.Flute(rate, pitch, seconds, velocity, seed),
            Voice.Mallet => Instruments.Mallet(rate, pitch, seconds, velocity),
            Voice.Pluck => Instruments.Pluck(rate, pitch, seconds, velocity, seed),
            Voice.Keys => Instruments.Keys(rate, pitch, seconds, velocity),
            _ => Instruments.Lead(rate, pitch, seconds, velocity),
        });
    }

    private void Place(float[] sound, int step, int offset, float gain, float pan, float send) =>
        _mix.Add(sound, Frame(step) + offset, gain, pan, send);

    private int Frame(int step)
    {
        // With swing, the third sixteenth of each beat moves from 2 to 2.66 steps, about two
        // thirds of the beat. At 5512.5 frames per step, step 2 lands on frame 14663 instead of
        // 11025.
        var swing = _plan.Swing && step % 4 == 2 ? 0.66 : 0.0;
        return (int)Math.Round((step + swing) * _stepFrames);
    }

    private float Seconds(int steps) => (float)(steps * _stepFrames / _rate);

    /// <summary>
    /// A chord note placed inside one fixed octave below the tonic, so that chords change by the
    /// smallest steps (shared notes stay put) instead of jumping in root position.
    /// </summary>
    private float Voiced(int degree)
    {
        // The window runs from 7 semitones below the tonic to 4 above it. For a major tonic of 60
        // that is 53 to 64, so degree 4, at 67, drops to 55.
        var low = _plan.Tonic - 7;
        var pitch = Pitch(degree, _plan.Tonic);
        while (pitch < low)
        {
            pitch += 12;
        }

        while (pitch >= low + 12)
        {
            pitch -= 12;
        }

        return pitch;
    }

    private float Pitch(int degree, int baseNote)
    {
        var scale = _plan.Minor ? MinorScale : MajorScale;
        // Floor, unlike integer division, keeps the scale index within 0 to 6 for negative
        // degrees: degree -1 gives octave -1 and index 6, in major one semitone under the base
        // note.
        var octave = (int)Math.Floor(degree / 7.0);
        return baseNote + scale[degree - (octave * 7)] + (12 * octave);
    }

    /// <summary>
    /// Runs render only when the key is new. Whatever changes the sound must therefore follow from
    /// the key; the drums pass zeros because their name alone identifies them.
    /// </summary>
    private float[] Cached(string instrument, float pitch, int length, float velocity, Func<float[]> render)
    {
        if (!_notes.TryGetValue((instrument, pitch, length, velocity), out var sound))
        {
            sound = render();
            _notes[(instrument, pitch, length, velocity)] = sound;
        }

        return sound;
    }

    /// <summary>Brings the loop to a steady loudness; a soft limit keeps the drum peaks under full scale.</summary>
    private static void Master(float[] left, float[] right)
    {
        var sum = 0.0;
        for (var i = 0; i < left.Length; i++)
        {
            sum += (left[i] * left[i]) + (right[i] * right[i]);
        }

        var rms = Math.Sqrt(sum / (2.0 * left.Length));
        // The floor of 1e-6 avoids dividing by zero on a silent loop. An rms of 0.085 gives a gain
        // of 2.
        var gain = (float)(0.17 / Math.Max(rms, 1e-6));
        for (var i = 0; i < left.Length; i++)
        {
            // Tanh stays within 1, so the output never exceeds 0.94. Both channels share one gain,
            // which keeps the stereo balance.
            left[i] = MathF.Tanh(left[i] * gain) * 0.94f;
            right[i] = MathF.Tanh(right[i] * gain) * 0.94f;
        }
    }
}
