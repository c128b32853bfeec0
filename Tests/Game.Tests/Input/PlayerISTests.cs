/*
 * Checks the typed input wrapper PlayerIS against its JSON description and against scripted
 * devices. The constructor gives the test a fresh world with an input system, a keyboard, a
 * gamepad and a headless host. A test then creates a PlayerIS, sets device state and calls Step,
 * because values and per-frame flags are read as the last stepped frame left them. Other tests
 * cover lookup, callback receivers, two components that each own a PlayerIS, and construction from
 * a description with a renamed entry.
 */
using System.Numerics;
using System.Text.Json;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Tests.Shared;

namespace Game.Tests.Input;

public class PlayerISTests
{
    /// <summary>
    /// Sixty frames make a second, so Step(60) holds an input for about one second of game time.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly World _world = new();
    private readonly ScriptedKeyboard _keyboard = new();
    private readonly ScriptedGamepad _gamepad = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance for each test, so key presses, enabled maps and subscriptions
    /// cannot leak from one test to the next. The devices join before the host runs a frame, so the
    /// first Step already sees them.
    /// </summary>
    public PlayerISTests()
    {
        var input = InputSystem.Install(_world);
        input.AddDevice(_keyboard);
        input.AddDevice(_gamepad);
        _host = new HeadlessHost(_world);
    }

    /// <summary>
    /// This gamepad belongs to the input system itself and is looked up through the world; it is
    /// separate from the scripted one that the constructor adds.
    /// </summary>
    private VirtualGamepad Virtual => InputSystem.Of(_world).VirtualGamepad;

    /// <summary>
    /// A new PlayerIS starts with its maps disabled and would read zero whatever the devices do, so
    /// tests of device behaviour start here.
    /// </summary>
    private PlayerIS Enabled()
    {
        var input = new PlayerIS(_world);
        input.Enable();
        return input;
    }

    /// <summary>
    /// Device state set before the call is seen by the first of these frames, while flags such as
    /// WasPerformedThisFrame describe the last one. A test of such a flag therefore steps one frame
    /// at a time.
    /// </summary>
    private void Step(int frames = 1) => _host.RunFrames(frames, Frame);

    [Fact]
    public void Every_map_and_action_of_the_description_file_has_its_typed_member()
    {
        using var input = new PlayerIS(_world);
        // JsonDocument rejects comments and trailing commas by default, so the options let the
        // description file contain both.
        using var description = JsonDocument.Parse(
            File.ReadAllText(SourceTree.PathOf("Assets", "Script", "Player", "PlayerIS.inputactions.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var maps = description.RootElement.GetProperty("maps").EnumerateArray().ToList();

        Assert.Equal(description.RootElement.GetProperty("name").GetString(), input.asset.Name);
        // Whole sequences are compared, so a missing, extra or reordered map fails as well as a
        // misnamed one.
        Assert.Equal(maps.Select(m => m.GetProperty("name").GetString()), input.asset.Maps.Select(m => m.Name));
        foreach (var map in maps)
        {
            var mapName = map.GetProperty("name").GetString()!;
            // Reflection ties the file's names to the members: a map "Menu" needs a property Menu
            // and a nested type IMenuActions. A missing one makes the lookup null, and the test
            // then fails with an exception.
            var typedMap = typeof(PlayerIS).GetProperty(mapName)!.GetValue(input)!;
            var actions = map.GetProperty("actions").EnumerateArray().ToList();
            var callbacks = typeof(PlayerIS).GetNestedType($"I{mapName}Actions")!;

            // The typed map is a wrapper around the real InputActionMap, which its Get method
            // returns; the id has to be read from there.
            Assert.Equal(map.GetProperty("id").GetString(), Assert.IsType<InputActionMap>(typedMap.GetType().GetMethod("Get")!.Invoke(typedMap, null)).Id);
            // An action "Move" must give a callback OnMove. The sequences must match in order and
            // count, so a leftover callback for a deleted action fails here.
            Assert.Equal(actions.Select(a => $"On{a.GetProperty("name").GetString()}"), callbacks.GetMethods().Select(m => m.Name));
            foreach (var action in actions)
            {
                var typedAction = Assert.IsType<InputAction>(typedMap.GetType().GetProperty(action.GetProperty("name").GetString()!)!.GetValue(typedMap));
                // The map name is compared together with the id, so an action that hangs under the
                // wrong map fails even if its own id is right.
                Assert.Equal((mapName, action.GetProperty("id").GetString()), (typedAction.Map.Name, typedAction.Id));
            }
        }
    }

    [Fact]
    public void An_action_is_found_by_its_name_by_its_map_and_name_and_by_its_id()
    {
        using var input = new PlayerIS(_world);

        // If the enumeration were empty, the loop below would pass without having checked
        // anything.
        Assert.NotEmpty(input);
        foreach (var action in input)
        {
            Assert.True(input.Contains(action));
            // The bare name must lead back to this very object, which holds only while no two maps
            // use the same action name.
            Assert.Same(action, input.FindAction(action.Name));
            Assert.Same(action, input.FindAction($"{action.Map.Name}/{action.Name}"));
            Assert.Same(action, input.FindAction(action.Id));
        }

        // An unknown name gives null by default; only throwIfNotFound turns it into an exception.
        Assert.Null(input.FindAction("PlayerMain/Fly"));
        Assert.Throws<KeyNotFoundException>(() => input.FindAction("Fly", throwIfNotFound: true));
        Assert.Same(input.PlayerMain.Get(), (InputActionMap)input.PlayerMain);
        Assert.Same(input.PlayerMain.Move, input.FindAction("Move"));
        Assert.Same(input.Menu.Back, input.FindAction("Back"));
    }

    [Fact]
    public void A_binding_mask_finds_the_action_a_control_drives()
    {
        using var input = new PlayerIS(_world);

        // The result is a position in input.bindings, and the action that owns the binding comes
        // back through the out parameter. With no match they are -1 and null, as the F12 mask
        // shows.
        var index = input.FindBinding(InputBinding.MaskByPath("<Keyboard>/space"), out var action);

        Assert.Same(input.PlayerMain.Jump, action);
        Assert.Equal("<Keyboard>/space", input.bindings.ElementAt(index).Path);
        Assert.Equal(-1, input.FindBinding(InputBinding.MaskByPath("<Keyboard>/f12"), out var none));
        Assert.Null(none);
    }

    [Fact]
    public void Maps_are_disabled_until_enabled_and_enable_and_disable_one_at_a_time()
    {
        using var input = new PlayerIS(_world);
        // W stays down for the whole test, so what Move reads below depends only on whether
        // PlayerMain is enabled.
        _keyboard.Press(Key.W);

        Assert.False(input.PlayerMain.enabled || input.Menu.enabled);
        input.Menu.Enable();
        Assert.True(input.Menu.enabled);
        Assert.False(input.PlayerMain.enabled);

        // Enable turns on both maps, and PlayerMain is then switched off again. That leaves Escape
        // to reach Back while the held W must not reach Move.
        input.Enable();
        input.PlayerMain.Disable();
        _keyboard.PressFor(Key.Escape, 1);
        Step();

        Assert.Equal((false, true), (input.PlayerMain.enabled, input.Menu.enabled));
        Assert.Equal(Vector2.Zero, input.PlayerMain.Move.ReadValue<Vector2>());
        Assert.True(input.Menu.Back.WasPerformedThisFrame());

        // W went down long before this map was enabled, yet the next frame reads (0, 1): a held
        // value needs no fresh press to be seen.
        input.PlayerMain.Enable();
        input.Menu.Disable();
        Step();
        Assert.Equal(Vector2.UnitY, input.PlayerMain.Move.ReadValue<Vector2>());
        Assert.False(input.Menu.enabled);
    }

    [Fact]
    public void With_no_key_pressed_and_the_sticks_centred_Move_and_Look_read_zero()
    {
        var input = Enabled();

        Step(5);

        Assert.Equal(Vector2.Zero, input.PlayerMain.Move.ReadValue<Vector2>());
        Assert.Equal(Vector2.Zero, input.PlayerMain.Look.ReadValue<Vector2>());
        Assert.False(input.PlayerMain.Jump.WasTriggeredThisFrame());
        Assert.False(input.Menu.Back.WasPerformedThisFrame());
    }

    [Fact]
    public void W_and_D_together_give_a_diagonal_of_length_one()
    {
        var input = Enabled();
        _keyboard.Press(Key.W);
        _keyboard.Press(Key.D);

        Step();

        // Simply adding the keys would give (1, 1) with length 1.414. The expected result is about
        // (0.707, 0.707), so a diagonal is no faster than a straight line.
        var move = input.PlayerMain.Move.ReadValue<Vector2>();
        Assert.Equal(1f, move.Length(), 5);
        Assert.Equal(move.X, move.Y, 5);
        Assert.True(move.X > 0f);
    }

    [Fact]
    public void A_gamepad_moves_jumps_and_looks()
    {
        var input = Enabled();

        // The sticks are compared exactly, so nothing on the way to the action may rescale them:
        // (0.4, -0.3) has length 0.5 and must keep it.
        _gamepad.LeftStick = new Vector2(0.4f, -0.3f);
        _gamepad.RightStick = new Vector2(-0.7f, 0f);
        _gamepad.SetButton(GamepadButton.South, true);
        Step();
        Assert.Equal(new Vector2(0.4f, -0.3f), input.PlayerMain.Move.ReadValue<Vector2>());
        Assert.Equal(new Vector2(-0.7f, 0f), input.PlayerMain.Look.ReadValue<Vector2>());
        Assert.True(input.PlayerMain.Jump.WasTriggeredThisFrame());

        // The button is still down in this second frame, which shows that the trigger flag marks
        // the press and not the hold.
        Step();
        Assert.False(input.PlayerMain.Jump.WasTriggeredThisFrame());
    }

    [Fact]
    public void Escape_performs_Back_in_the_frame_it_is_pressed()
    {
        var input = Enabled();

        // Two frames of holding keep the key down during the second Step, so the flag has to drop
        // although Escape has not been released.
        _keyboard.PressFor(Key.Escape, 2);
        Step();
        Assert.True(input.Menu.Back.WasPerformedThisFrame());
        Step();
        Assert.False(input.Menu.Back.WasPerformedThisFrame());
    }

    [Fact]
    public void The_virtual_gamepad_drives_Move_Look_and_Jump()
    {
        var input = Enabled();

        Virtual.LeftStick = new Vector2(0f, 1f);
        Virtual.RightStick = new Vector2(0.5f, 0.5f);
        Virtual.SetButton(GamepadButton.South, true);
        Step();
        Assert.Equal(new Vector2(0f, 1f), input.PlayerMain.Move.ReadValue<Vector2>());
        Assert.Equal(new Vector2(0.5f, 0.5f), input.PlayerMain.Look.ReadValue<Vector2>());
        Assert.True(input.PlayerMain.Jump.WasTriggeredThisFrame());

        // Release lets go of both sticks in one call; the actions show it after the next frame.
        Virtual.Release();
        Step();
        Assert.Equal(Vector2.Zero, input.PlayerMain.Move.ReadValue<Vector2>());
        Assert.Equal(Vector2.Zero, input.PlayerMain.Look.ReadValue<Vector2>());
    }

    [Fact]
    public void Look_follows_a_held_right_stick_after_its_tap_has_timed_out()
    {
        var input = Enabled();
        // The three events write to one list, so the check below covers their order and also the
        // absence of Performed.
        var phases = new List<InputActionPhase>();
        input.PlayerMain.Look.Started += c => phases.Add(c.Phase);
        input.PlayerMain.Look.Performed += c => phases.Add(c.Phase);
        input.PlayerMain.Look.Canceled += c => phases.Add(c.Phase);

        // The stick is held for about a second, longer than the tap allows. The tap therefore
        // starts and is cancelled without being performed, while ReadValue goes on following the
        // stick.
        Virtual.RightStick = new Vector2(1f, 0f);
        Step(60);

        Assert.Equal([InputActionPhase.Started, InputActionPhase.Canceled], phases);
        Assert.Equal(new Vector2(1f, 0f), input.PlayerMain.Look.ReadValue<Vector2>());
    }

    [Fact]
    public void A_receiver_added_twice_is_subscribed_once_and_removing_a_stranger_changes_nothing()
    {
        var input = Enabled();
        var receiver = new Receiver();
        var stranger = new Receiver();

        // If the second call subscribed again, each entry in receiver.Calls would appear twice.
        input.PlayerMain.AddCallbacks(receiver);
        input.PlayerMain.AddCallbacks(receiver);
        input.PlayerMain.RemoveCallbacks(stranger);
        _keyboard.PressFor(Key.Space, 1);
        // The key is down in the first frame, which gives Started and Performed, and up in the
        // second, which gives Canceled.
        Step(2);

        Assert.Equal(["Jump Started", "Jump Performed", "Jump Canceled"], receiver.Calls);
        Assert.Empty(stranger.Calls);
    }

    [Fact]
    public void Removed_receivers_hear_nothing_and_set_callbacks_replaces_every_receiver()
    {
        var input = Enabled();
        var first = new Receiver();
        var second = new Receiver();
        var third = new Receiver();
        input.PlayerMain.AddCallbacks(first);
        input.PlayerMain.AddCallbacks(second);

        // The two receivers leave by different routes: first is removed by name, and second is
        // dropped because SetCallbacks replaces whoever was there with third.
        input.PlayerMain.RemoveCallbacks(first);
        input.PlayerMain.SetCallbacks(third);
        _gamepad.LeftStick = new Vector2(0.5f, 0f);
        Step();

        Assert.Empty(first.Calls);
        Assert.Empty(second.Calls);
        Assert.Equal(["Move Started", "Move Performed"], third.Calls);

        // Null clears the receivers. Third is then added and removed again, so the Canceled raised
        // by centring the stick must not reach it and its count stays at two.
        input.PlayerMain.SetCallbacks(null!);
        input.PlayerMain.AddCallbacks(third);
        input.PlayerMain.RemoveCallbacks(third);
        _gamepad.LeftStick = Vector2.Zero;
        Step();
        Assert.Equal(2, third.Calls.Count);
    }

    [Fact]
    public void Menu_callbacks_follow_the_same_rules()
    {
        var input = Enabled();
        var receiver = new Receiver();

        input.Menu.AddCallbacks(receiver);
        input.Menu.AddCallbacks(receiver);
        // Adding null is accepted and leaves the receiver already there in place.
        input.Menu.AddCallbacks(null!);
        _keyboard.PressFor(Key.Escape, 1);
        Step(2);
        // With the receivers cleared, the second Escape press adds nothing, so three calls are
        // expected and not six.
        input.Menu.SetCallbacks(null!);
        _keyboard.PressFor(Key.Escape, 1);
        Step(2);

        Assert.Equal(["Back Started", "Back Performed", "Back Canceled"], receiver.Calls);
    }

    [Fact]
    public void Disabling_one_components_input_leaves_another_components_input_enabled()
    {
        // Each ReadsInput creates its own PlayerIS and enables it along with itself, so the two
        // objects share the world's devices but not their enabled state.
        GameObject menu, ball;
        using (_world.BeginConstruction())
        {
            menu = new GameObject(_world, "Menu");
            menu.AddComponent<ReadsInput>();
            ball = new GameObject(_world, "Ball");
            ball.AddComponent<ReadsInput>();
        }

        _keyboard.Press(Key.W);
        // Switching the component off runs its OnDisabled, which disables the maps of its own
        // PlayerIS only.
        menu.GetComponent<ReadsInput>()!.Enabled = false;
        Step();

        var menuInput = menu.GetComponent<ReadsInput>()!.Input;
        var ballInput = ball.GetComponent<ReadsInput>()!.Input;
        Assert.False(menuInput.PlayerMain.enabled || menuInput.Menu.enabled);
        Assert.Equal(Vector2.Zero, menuInput.PlayerMain.Move.ReadValue<Vector2>());
        Assert.True(ballInput.PlayerMain.enabled && ballInput.Menu.enabled);
        Assert.Equal(Vector2.UnitY, ballInput.PlayerMain.Move.ReadValue<Vector2>());
        // LastMove is stored in OnUpdate, so this also shows that the actions hold the frame's
        // value by the time components update.
        Assert.Equal(Vector2.UnitY, ball.GetComponent<ReadsInput>()!.LastMove);
    }

    [Theory]
    [InlineData("PlayerMain")]
    [InlineData("Move")]
    [InlineData("Jump")]
    [InlineData("Look")]
    [InlineData("Menu")]
    [InlineData("Back")]
    public void A_missing_map_or_action_fails_the_construction(string name)
    {
        // The quotes are part of the search text, so only the whole JSON string is renamed: "Move"
        // becomes "RenamedMove", while a longer name containing Move is left alone.
        var description = PlayerIS.Description.Replace($"\"{name}\"", $"\"Renamed{name}\"", StringComparison.Ordinal);

        var error = Assert.Throws<KeyNotFoundException>(() => new PlayerIS(InputSystem.Of(_world), description));

        // The message must name the entry that was looked for, in single quotes, so that a broken
        // description can be traced.
        Assert.Contains($"'{name}'", error.Message);
    }

    /// <summary>
    /// Implements both callback interfaces, so one class serves either map. Each call is kept as
    /// action and phase, such as "Jump Started", in the order it arrives.
    /// </summary>
    private sealed class Receiver : PlayerIS.IPlayerMainActions, PlayerIS.IMenuActions
    {
        public List<string> Calls { get; } = [];

        public void OnMove(InputActionContext context) => Calls.Add($"Move {context.Phase}");

        public void OnJump(InputActionContext context) => Calls.Add($"Jump {context.Phase}");

        public void OnLook(InputActionContext context) => Calls.Add($"Look {context.Phase}");

        public void OnBack(InputActionContext context) => Calls.Add($"Back {context.Phase}");
    }
}
