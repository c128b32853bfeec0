/*
 * Changes scene while the jump key is held, to show that input does not leak from one scene's
 * reader to the next. Both scenes build a Reader object whose JumpReader creates its own PlayerIS
 * when enabled and disposes it when disabled, so a scene change swaps one set of actions for
 * another.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Game.Tests.Input;

public class PlayerInputAcrossScenesTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_scene_load_with_jump_held_leaves_the_old_reader_silent_and_the_new_one_waits_for_a_fresh_press()
    {
        var world = new World();
        var keyboard = new ScriptedKeyboard();
        InputSystem.Install(world).AddDevice(keyboard);
        world.Scenes.Builder = new ReaderScenes();
        world.Scenes.LoadNow(0);
        var host = new HeadlessHost(world);
        // The reference is kept because after the change the name Reader finds the new object.
        var first = world.Find("Reader")!.GetComponent<JumpReader>()!;

        keyboard.Press(Key.Space);
        host.RunFrames(1, Frame);
        Assert.Equal(1, first.Jumps);

        world.Scenes.Load(1);
        host.RunFrames(3, Frame);
        var second = world.Find("Reader")!.GetComponent<JumpReader>()!;
        Assert.NotSame(first, second);
        // Had the old reader's actions stayed enabled after disposal, the total would exceed one
        // set.
        Assert.Equal(second.ActionsInSet, InputSystem.Of(world).EnabledActionCount);

        // Space has been held all along: neither reader jumps until it is pressed again.
        Assert.Equal(1, first.Jumps);
        Assert.Equal(0, second.Jumps);

        // The release gets a frame of its own, so that the next press counts as a new one.
        keyboard.Release(Key.Space);
        host.RunFrames(1, Frame);
        keyboard.Press(Key.Space);
        host.RunFrames(1, Frame);
        Assert.Equal(1, first.Jumps);
        Assert.Equal(1, second.Jumps);
    }

    private sealed class ReaderScenes : ISceneBuilder
    {
        public int SceneCount => 2;

        public void Build(World world, int buildIndex) => new GameObject(world, "Reader").AddComponent<JumpReader>();
    }

    private sealed class JumpReader : Component
    {
        private PlayerIS? _input;

        public int Jumps { get; private set; }

        public int ActionsInSet { get; private set; }

        protected override void OnEnabled()
        {
            _input = new PlayerIS(World);
            _input.PlayerMain.Jump.Performed += _ => Jumps++;
            _input.Enable();
            // Enumerating a PlayerIS yields the actions of its maps, which gives the size of one
            // set.
            foreach (var _ in _input)
            {
                ActionsInSet++;
            }
        }

        protected override void OnDisabled() => _input?.Dispose();
    }
}
