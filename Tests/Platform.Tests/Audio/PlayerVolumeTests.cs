/*
 * Checks that volumes set on PlayerSettings reach the Mixer and the settings file. One test
 * measures the mixed sound of two steady clips, one on each channel; the other writes the settings
 * in one world and reads them back into a second. In both, the mixer is installed before
 * PlayerSettings is added to the world.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using static Platform.Tests.Audio.AudioFixtures;

namespace Platform.Tests.Audio;

public sealed class PlayerVolumeTests
{
    /// <summary>
    /// The expected level is 0.2 × music + 0.1 × effects, so 1 and 0.25 give 0.2 + 0.025 = 0.225.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.3f)]
    [InlineData(0.5f, 1f, 0.2f)]
    [InlineData(1f, 0.25f, 0.225f)]
    [InlineData(0f, 0f, 0f)]
    public void The_music_and_effects_volumes_scale_their_own_channel_from_the_next_frame_on(float music, float effects, float level)
    {
        var (host, effect, recording) = World();
        var world = effect.World;
        var tune = new GameObject(world, "Music player").AddComponent<AudioSource>();
        tune.Channel = AudioChannel.Music;
        // Four seconds outlast the two half-second runs, so neither clip ends while it is
        // measured.
        tune.Clip = Level(0.2f, 4f);
        effect.Clip = Level(0.1f, 4f);
        InputSystem.Install(world);
        var settings = new PlayerSettings(world, PlatformSettings.InMemory(world.Log));
        world.AddSystem(settings);
        tune.Play();
        effect.Play();
        host.RunSeconds(0.5f, FrameDelta);

        settings.MusicVolume = music;
        settings.EffectsVolume = effects;
        // Peak would otherwise still report the 0.3 from before the change. As recording resumes
        // with the very next frame, one frame at the old volume would also show.
        recording!.Clear();
        host.RunSeconds(0.5f, FrameDelta);

        Assert.Equal(level, recording.Peak(), 0.001f);
        var mixer = world.GetSystem<Mixer>()!;
        Assert.Equal((music, effects), (mixer.MusicVolume, mixer.EffectsVolume));
    }

    [Fact]
    public void A_volume_change_is_kept_in_the_settings_file_by_the_end_of_its_frame()
    {
        var folder = Directory.CreateTempSubdirectory("volumes-").FullName;
        try
        {
            var path = Path.Combine(folder, PlatformSettings.FileName);
            var world = new World();
            Mixer.Install(world);
            InputSystem.Install(world);
            var settings = new PlayerSettings(world, PlatformSettings.Open(path, world.Log));
            world.AddSystem(settings);

            settings.MusicVolume = 0.35f;
            // NaN must be stored as 0, not passed on to the file or the mixer.
            settings.EffectsVolume = float.NaN;
            world.RunFrame(FrameDelta);

            var reopened = PlatformSettings.Open(path, world.Log);
            Assert.Equal((0.35f, 0f), (reopened.MusicVolume, reopened.EffectsVolume));
            var again = new World();
            var mixer = Mixer.Install(again);
            InputSystem.Install(again);
            again.AddSystem(new PlayerSettings(again, reopened));
            // No frame has run in the second world, so adding the system must itself set the
            // mixer's volumes.
            Assert.Equal((0.35f, 0f), (mixer.MusicVolume, mixer.EffectsVolume));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
