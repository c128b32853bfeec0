/*
 * Checks the audio files against the manifest that describes them. The manifest is parsed once and
 * supplies both the test cases and the expected values. Each clip is loaded and measured, and
 * looping clips have their seam examined sample by sample. A second test holds the manifest to a
 * fixed list of names the game needs.
 */
using System.Text.Json;
using Platform.Audio;
using Tests.Shared;

namespace Game.Tests.Audio;

/// <summary>The game's own clips under Assets/Audio against their manifest.</summary>
public sealed class GameSoundTests
{
    /// <summary>
    /// Read on first use and then shared by the case list and the tests.
    /// </summary>
    private static readonly Lazy<Entry[]> Manifest = new(ReadManifest);

    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var entry in Manifest.Value)
        {
            names.Add(entry.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_listed_clip_exists_with_its_stated_length_and_loops_join_without_a_click(string name)
    {
        // Only the name travels with the test case, so the entry is looked up again; if a name
        // came twice, the first would be used.
        var entry = Array.Find(Manifest.Value, e => e.Name == name)!;

        var clip = new AudioClipLibrary(GameAudioFolder()).Load(name);

        Assert.NotNull(clip);
        // Lengths may differ by 2 ms, so a stated 1.000 s accepts 0.998 to 1.002.
        Assert.Equal(entry.Seconds, clip.Length, 0.002f);
        if (entry.Loops)
        {
            Assert.True(SeamIsOrdinary(clip), $"{name} jumps where its end meets its start");
        }
    }

    [Fact]
    public void The_game_has_its_music_and_every_kind_of_effect()
    {
        string[] required =
        [
            "Music/Menu", "Music/Stage1", "Music/Stage2", "Music/Stage3", "Music/Stage4", "Music/Highscore",
            "Ui/Click", "Ui/Select", "Ui/LevelCompleted", "Ui/LevelUp", "Player/Jump1", "Player/Jump2", "Player/Jump3",
            "Player/SoftImpact1", "Player/SoftImpact2", "Player/SoftImpact3", "Player/HardImpact",
            "Effects/Explosion", "Player/Rolling", "Ambient/Wind", "Ambient/Birds",
        ];

        foreach (var name in required)
        {
            var entry = Array.Find(Manifest.Value, e => e.Name == name);
            Assert.True(entry is not null, $"{name} is not in the manifest");
            if (name.StartsWith("Music/", StringComparison.Ordinal))
            {
                Assert.True(entry.Loops && entry.Seconds >= 60, $"{name} must be a loop of at least a minute");
            }
        }

        // The loop above has shown that this entry exists; it is not music, so its looping is
        // checked here.
        Assert.True(Array.Find(Manifest.Value, e => e.Name == "Player/Rolling")!.Loops);
    }

    /// <summary>True when the step from the last sample to the first is no bigger than the steps the clip itself makes often.</summary>
    private static bool SeamIsOrdinary(AudioClip clip)
    {
        var last = clip.FrameCount - 1;
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            // Channels are judged one by one, and a single bad one fails the clip. A silent
            // channel has a seam of 0, which each of its steps equals.
            var seam = Math.Abs(clip.GetSample(0, channel) - clip.GetSample(last, channel));
            var larger = 0;
            for (var i = 1; i <= last; i++)
            {
                if (Math.Abs(clip.GetSample(i, channel) - clip.GetSample(i - 1, channel)) >= seam)
                {
                    larger++;
                }
            }

            // At least one step in 200 must be as large as the seam: a clip of 44,100 frames needs
            // 220. The division drops the remainder, so under 200 frames the limit is 0.
            if (larger < clip.FrameCount / 200)
            {
                return false;
            }
        }

        return true;
    }

    private static string GameAudioFolder() => SourceTree.PathOf("Assets", "Audio");

    private static Entry[] ReadManifest()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameAudioFolder(), "Manifest.json")));
        var entries = new List<Entry>();
        foreach (var clip in document.RootElement.GetProperty("clips").EnumerateArray())
        {
            // A missing property throws here, so an incomplete entry fails the tests and is not
            // passed over.
            entries.Add(new Entry(clip.GetProperty("name").GetString()!, clip.GetProperty("seconds").GetSingle(), clip.GetProperty("loops").GetBoolean()));
        }

        return [.. entries];
    }

    private sealed record Entry(string Name, float Seconds, bool Loops);
}
