/*
 * Renders each sound effect in turn and then the songs, at most three at once, into a single clip
 * list with the songs in front. Each clip is then interleaved, written as a WAV in a temporary
 * folder and handed to the external encoder, which writes the Ogg file under the output folder.
 * The manifest is written last from the same list, so an exception in rendering or encoding ends
 * the run before it is touched. The temporary folder is deleted whether or not encoding succeeds.
 */
using System.Diagnostics;
using System.Text.Json;
using Platform.Audio;
using SoundGenerator;

// Writes the game's music and sounds as Ogg Vorbis files under Assets/Audio, with Manifest.json
// listing every clip and its length. Needs `oggenc` (Debian package vorbis-tools).
//   dotnet run -c Release --project Tools/SoundGenerator [-- OUTPUT_FOLDER]
const int musicRate = 32_000;
const int effectRate = 32_000;

var output = args.Length > 0 ? args[0] : FindAudioFolder();
var clips = new List<GeneratedClip>
{
    new("Ui/Click", false, effectRate, SoundEffects.Click(effectRate)),
    new("Ui/Select", false, effectRate, SoundEffects.Select(effectRate)),
    new("Ui/LevelCompleted", false, effectRate, SoundEffects.LevelCompleted(effectRate)),
    new("Ui/LevelUp", false, effectRate, SoundEffects.LevelUp(effectRate)),
    new("Player/Jump1", false, effectRate, SoundEffects.Jump(effectRate, 0)),
    new("Player/Jump2", false, effectRate, SoundEffects.Jump(effectRate, 1)),
    new("Player/Jump3", false, effectRate, SoundEffects.Jump(effectRate, 2)),
    new("Player/SoftImpact1", false, effectRate, SoundEffects.SoftImpact(effectRate, 0)),
    new("Player/SoftImpact2", false, effectRate, SoundEffects.SoftImpact(effectRate, 1)),
    new("Player/SoftImpact3", false, effectRate, SoundEffects.SoftImpact(effectRate, 2)),
    new("Player/HardImpact", false, effectRate, SoundEffects.HardImpact(effectRate)),
    new("Player/Rolling", true, effectRate, SoundEffects.Rolling(effectRate)),
    new("Effects/Explosion", false, effectRate, SoundEffects.Explosion(effectRate)),
    new("Ambient/Wind", false, effectRate, SoundEffects.Wind(effectRate)),
    new("Ambient/Birds", false, effectRate, SoundEffects.Birds(effectRate)),
};

// Each worker fills only the slot of its own index, so no lock is needed and the songs keep their
// order whichever finishes first.
var songs = new GeneratedClip[Songs.All.Length];
Parallel.For(0, Songs.All.Length, new ParallelOptions { MaxDegreeOfParallelism = 3 }, i =>
{
    var (left, right) = new Composer(Songs.All[i], musicRate).Render();
    songs[i] = new GeneratedClip(Songs.All[i].Name, true, musicRate, left, right);
});
clips.InsertRange(0, songs);

var temporary = Directory.CreateTempSubdirectory("sounds-");
try
{
    foreach (var clip in clips)
    {
        var target = Path.Combine(output, clip.Name + ".ogg");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // The slash in a clip name makes a folder in the output, but here it is replaced so that
        // the wave lands directly in the temporary folder: "Music/Stage1" becomes
        // "Music_Stage1.wav".
        var wave = Path.Combine(temporary.FullName, clip.Name.Replace('/', '_') + ".wav");
        // The block closes the wave before the encoder, a separate process, opens it.
        using (var file = File.Create(wave))
        {
            WaveFile.Write(file, Interleave(clip), clip.Right is null ? 1 : 2, clip.SampleRate);
        }

        Encode(wave, target, clip.Right is null ? 4 : 2);
        Console.WriteLine($"{clip.Name}: {clip.Seconds:F3} s, {new FileInfo(target).Length / 1024} KiB");
    }
}
finally
{
    temporary.Delete(recursive: true);
}

var manifest = new List<object>();
foreach (var clip in clips)
{
    manifest.Add(new { name = clip.Name, seconds = Math.Round(clip.Seconds, 3), loops = clip.Loops });
}

// The output folder exists by now, because creating the clips' subfolders also created their
// parents.
File.WriteAllText(Path.Combine(output, "Manifest.json"), JsonSerializer.Serialize(new { clips = manifest }, new JsonSerializerOptions { WriteIndented = true }) + "\n");
return 0;

// Stereo frames alternate left and right, so frame 3 lands at 6 and 7. A mono clip returns its own
// array, not a copy. The right side must be at least as long as the left.
static float[] Interleave(GeneratedClip clip)
{
    if (clip.Right is null)
    {
        return clip.Left;
    }

    var samples = new float[clip.Left.Length * 2];
    for (var i = 0; i < clip.Left.Length; i++)
    {
        samples[2 * i] = clip.Left[i];
        samples[(2 * i) + 1] = clip.Right[i];
    }

    return samples;
}

static void Encode(string wave, string target, int quality)
{
    // A fixed stream serial number keeps the files identical from run to run, so that only real changes reach the history.
    var start = new ProcessStartInfo("oggenc", ["--quiet", "--serial", "1", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", target, wave]);
    using var encoder = Process.Start(start) ?? throw new InvalidOperationException("oggenc could not be started (Debian package vorbis-tools)");
    encoder.WaitForExit();
    if (encoder.ExitCode != 0)
    {
        throw new InvalidOperationException($"oggenc failed on {wave} with exit code {encoder.ExitCode}");
    }
}

// Climbs from the current directory and takes the nearest folder that holds the solution file, so
// the tool can start from any depth inside the repository. Past the root, Parent is null and the
// loop ends in the exception.
static string FindAudioFolder()
{
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Pendrowick.slnx")))
        {
            return Path.Combine(folder.FullName, "Assets", "Audio");
        }
    }

    throw new InvalidOperationException("run the generator inside the repository, or give the output folder");
}
