/*
 * Holds the song table that the generator walks by index, handing each plan to a composer of its
 * own. A plan is a list of sections, and a section lasts one bar for each entry in its chord
 * array, so the arrays set both the harmony and the length of the song. The menu's sections of 4,
 * 8, 8 and 8 chords, for example, make 28 bars. The flags of a section choose which parts play
 * over those bars, and its letter chooses the lead's melody.
 */
namespace SoundGenerator;

/// <summary>The game's music: one song for the menu, four for the stages, one for the highscore run.</summary>
internal static class Songs
{
    /// <summary>
    /// The usual rhythm section, combined with the other parts in the fuller sections. Inside this
    /// class the constant hides the enum of the same name, which is why the plans below write
    /// SoundGenerator.Groove in full.
    /// </summary>
    private const SongParts Groove = SongParts.FullDrums | SongParts.Bass;

    /// <summary>
    /// The three voices at the end of a plan are the lead, arpeggio and chord instruments in that
    /// order; they share a type, so swapping two still compiles. A section that includes Lead names
    /// melody 'A' or 'B', while one without it keeps the default '-', and Harmony is set only
    /// together with Lead. Swing goes with the Shuffle groove in both plans that use it. The name
    /// serves as the clip's path under the output folder and as its manifest entry, and the dusk
    /// look refers to "Music/Stage2" by it, so a rename must be carried through.
    /// </summary>
    public static readonly SongPlan[] All =
    [
        new(
            "Music/Menu", 96f, 65, Minor: false, Seed: 11,
            [
                new([0, 5, 3, 4], SongParts.Pad | SongParts.Arpeggio | SongParts.LightDrums | SongParts.Bass),
                new([0, 5, 3, 4, 0, 5, 3, 4], Groove | SongParts.Pad | SongParts.Arpeggio | SongParts.Lead, 'A'),
                new([3, 4, 2, 5, 1, 4, 0, 4], Groove | SongParts.Chords | SongParts.Lead | SongParts.Harmony | SongParts.Fill, 'B'),
                new([0, 5, 3, 4, 0, 5, 3, 4], Groove | SongParts.Pad | SongParts.Chords | SongParts.Lead | SongParts.Fill, 'A'),
            ],
            SoundGenerator.Groove.Shuffle, Voice.Flute, Voice.Mallet, Voice.Keys, Swing: true),
        new(
            "Music/Stage1", 118f, 60, Minor: false, Seed: 23,
            [
                new([0, 4, 5, 3], SongParts.LightDrums | SongParts.Bass | SongParts.Chords),
                new([0, 4, 5, 3, 0, 4, 5, 3], Groove | SongParts.Chords | SongParts.Lead, 'A'),
                new([3, 0, 4, 5, 3, 0, 1, 4], Groove | SongParts.Pad | SongParts.Arpeggio | SongParts.Lead | SongParts.Fill, 'B'),
                new([0, 4, 5, 3, 0, 4, 5, 3], Groove | SongParts.Chords | SongParts.Arpeggio | SongParts.Lead | SongParts.Harmony, 'A'),
                new([5, 3, 0, 4], SongParts.LightDrums | SongParts.Bass | SongParts.Pad | SongParts.Arpeggio | SongParts.Fill),
            ],
            SoundGenerator.Groove.Pop, Voice.Lead, Voice.Pluck, Voice.Keys),
        new(
            "Music/Stage2", 124f, 57, Minor: true, Seed: 37,
            [
                new([0, 5, 2, 6], SongParts.LightDrums | SongParts.Bass | SongParts.Arpeggio | SongParts.Pad),
                new([0, 5, 2, 6, 0, 5, 2, 6], Groove | SongParts.Arpeggio | SongParts.Lead, 'A'),
                new([3, 4, 0, 5, 3, 4, 6, 4], Groove | SongParts.Pad | SongParts.Chords | SongParts.Lead | SongParts.Fill, 'B'),
                new([5, 6, 0, 0], SongParts.LightDrums | SongParts.Bass | SongParts.Arpeggio),
                new([0, 5, 2, 6, 0, 5, 2, 6], Groove | SongParts.Arpeggio | SongParts.Chords | SongParts.Lead | SongParts.Harmony, 'A'),
                new([3, 4, 0, 5, 3, 4, 6, 4], Groove | SongParts.Pad | SongParts.Arpeggio | SongParts.Fill),
            ],
            SoundGenerator.Groove.FourOnTheFloor, Voice.Mallet, Voice.Pluck, Voice.Keys),
        new(
            "Music/Stage3", 90f, 64, Minor: true, Seed: 41,
            [
                new([0, 3, 5, 4], SongParts.LightDrums | SongParts.Bass | SongParts.Pad | SongParts.Arpeggio),
                new([0, 3, 5, 4, 0, 3, 5, 4], Groove | SongParts.Pad | SongParts.Arpeggio | SongParts.Lead, 'A'),
                new([5, 6, 2, 0, 5, 6, 4, 4], Groove | SongParts.Chords | SongParts.Lead | SongParts.Harmony | SongParts.Fill, 'B'),
                new([0, 3, 5, 4], SongParts.LightDrums | SongParts.Bass | SongParts.Pad | SongParts.Chords),
            ],
            SoundGenerator.Groove.HalfTime, Voice.Pluck, Voice.Mallet, Voice.Keys),
        new(
            "Music/Stage4", 108f, 58, Minor: false, Seed: 53,
            [
                new([0, 3, 4, 0], SongParts.LightDrums | SongParts.Chords | SongParts.Bass),
                new([0, 3, 4, 0, 5, 1, 4, 4], Groove | SongParts.Chords | SongParts.Lead, 'A'),
                new([3, 4, 2, 5, 3, 4, 0, 4], Groove | SongParts.Pad | SongParts.Arpeggio | SongParts.Lead | SongParts.Harmony | SongParts.Fill, 'B'),
                new([0, 3, 4, 0, 5, 1, 4, 4], Groove | SongParts.Chords | SongParts.Arpeggio | SongParts.Lead | SongParts.Fill, 'A'),
            ],
            SoundGenerator.Groove.Shuffle, Voice.Lead, Voice.Pluck, Voice.Keys, Swing: true),
        new(
            "Music/Highscore", 140f, 62, Minor: false, Seed: 67,
            [
                new([0, 4, 5, 3], SongParts.LightDrums | SongParts.Bass | SongParts.Arpeggio),
                new([0, 4, 5, 3, 0, 4, 5, 3], Groove | SongParts.Arpeggio | SongParts.Lead, 'A'),
                new([5, 3, 0, 4, 5, 3, 1, 4], Groove | SongParts.Pad | SongParts.Chords | SongParts.Lead | SongParts.Fill, 'B'),
                new([0, 4, 5, 3, 0, 4, 5, 3], Groove | SongParts.Arpeggio | SongParts.Chords | SongParts.Lead | SongParts.Harmony, 'A'),
                new([3, 4, 5, 5, 3, 4, 4, 4], Groove | SongParts.Pad | SongParts.Arpeggio | SongParts.Fill),
                new([0, 4, 5, 3], SongParts.FullDrums | SongParts.Bass | SongParts.Chords | SongParts.Fill),
            ],
            SoundGenerator.Groove.Breakbeat, Voice.Lead, Voice.Mallet, Voice.Keys),
    ];
}
