/*
 * Calls components that were given no sounds, and a revival with no checkpoint, and looks for harm
 * in the log, the mix and the ball's position.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Core;

namespace Game.Tests.Stage;

/// <summary>Components that scene data leaves without their lists or targets do nothing, rather than fail every time they are called.</summary>
public sealed class EmptyConfigurationTests
{
    [Fact]
    public void Sound_players_without_sounds_stay_silent_and_log_no_failure()
    {
        using var game = new GameWorld();
        var mixer = game.World.GetSystem<Mixer>()!;
        var heard = new AudioRecording(mixer.SampleRate);
        // The mix goes into a recording, so silence can be measured and not just read from the
        // source.
        mixer.Output = heard;
        var host = new GameObject(game.World, "Sounds");
        var source = host.AddComponent<AudioSource>();
        var ambient = host.AddComponent<SoundsManager>();
        var effects = host.AddComponent<PlaySoundFX>();
        game.Frames(2);

        ambient.PlaySound();
        effects.Play(0f);
        game.Frames(2);

        Assert.False(source.IsPlaying);
        // A peak of 0 would also come from a recording without frames, so some must have arrived
        // first.
        Assert.True(heard.FrameCount > 0, "the mix was heard");
        Assert.Equal(0f, heard.Peak());
        // Anything above Info counts, so a mere warning fails the test too.
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void A_revival_called_before_any_checkpoint_leaves_the_ball_where_it_is()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        var before = game.Player.Transform.Position;

        GameplayManagerStages.Of(game.World)!.CallPlayerRevive();
        game.Frames(2);

        Assert.DoesNotContain(game.Log.Entries, entry => entry.Level == LogLevel.Error);
        // Half a unit leaves room for the ball to settle in the two frames, but not for a move to
        // another place.
        Assert.True(Vector3.Distance(before, game.Player.Transform.Position) < 0.5f, $"the ball moved from {before} to {game.Player.Transform.Position}");
    }
}
