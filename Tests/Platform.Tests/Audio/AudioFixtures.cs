using Platform.Audio;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Tests.Shared;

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

    /// <summary>The audio tests' sound files, Audio/Fixtures/Clips beside them.</summary>
    public static string FixtureClipsFolder() => Path.Combine(FixturesFolder(), "Clips");

    /// <summary>Loads the audio fixture scene <paramref name="sceneFile"/> into <paramref name="world"/>, with the fixture clips by name.</summary>
    public static void LoadFixtureScene(World world, string sceneFile)
    {
        var assets = new AssetRegistry();
        assets.AddProvider(new AudioClipLibrary(FixtureClipsFolder(), world.Log));
        new SceneLibrary(FixturesFolder(), assets, [], world.Log).Load(world, sceneFile);
    }

    private static string FixturesFolder() => SourceTree.PathOf("Tests", "Platform.Tests", "Audio", "Fixtures");
}
