using Platform.Audio;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;

namespace Platform.Tests.Audio;

/// <summary>Small worlds and clips for the audio tests: a source on an object, clips of a steady level or a sine.</summary>
internal static class AudioFixtures
{
    public const float FrameDelta = 1f / 40f;

    public static (HeadlessHost Host, AudioSource Source, AudioRecording? Recording) World(bool record = true)
    {
        var world = new World();
        var mixer = Mixer.Install(world);
        var recording = record ? new AudioRecording(mixer.SampleRate) : null;
        mixer.Output = recording;
        var source = new GameObject(world, "Speaker").AddComponent<AudioSource>();
        return (new HeadlessHost(world), source, recording);
    }

    /// <summary>A clip that holds one value throughout, so that levels in a mix can be read off exactly.</summary>
    public static AudioClip Level(float value, float seconds, int sampleRate = 22_050, string name = "Level")
    {
        var samples = new float[(int)(seconds * sampleRate)];
        Array.Fill(samples, value);
        return AudioClip.FromSamples(name, samples, 1, sampleRate);
    }

    public static AudioClip Sine(float hertz, float seconds, int sampleRate = 22_050)
    {
        var samples = new float[(int)(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * hertz * i / sampleRate);
        }

        return AudioClip.FromSamples("Sine", samples, 1, sampleRate);
    }

    /// <summary>The repository's Assets/Audio folder.</summary>
    public static string GameAudioFolder() => Path.Combine(Repository(), "Assets", "Audio");

    /// <summary>Loads the audio fixture scene <paramref name="sceneFile"/> into <paramref name="world"/>, with the game's clips by name.</summary>
    public static void LoadFixtureScene(World world, string sceneFile)
    {
        var assets = new AssetRegistry();
        assets.AddProvider(new AudioClipLibrary(GameAudioFolder(), world.Log));
        var fixtures = Path.Combine(Repository(), "Tests", "Platform.Tests", "Audio", "Fixtures");
        new SceneLibrary(fixtures, assets, [], world.Log).Load(world, sceneFile);
    }

    private static string Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pendrowick.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the tests run outside the repository");
    }
}
