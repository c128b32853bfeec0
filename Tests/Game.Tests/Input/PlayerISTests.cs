using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Game.Tests.Input;

public class PlayerISTests
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new();
    private readonly ScriptedKeyboard _keyboard = new();
    private readonly ScriptedGamepad _gamepad = new();
    private readonly HeadlessHost _host;

    public PlayerISTests()
    {
        var input = InputSystem.Of(_world);
        input.AddDevice(_keyboard);
        input.AddDevice(_gamepad);
        _host = new HeadlessHost(_world);
    }

    private VirtualGamepad Virtual => InputSystem.Of(_world).VirtualGamepad;

    private PlayerIS Enabled()
    {
        var input = new PlayerIS(_world);
        input.Enable();
        return input;
    }

    private void Step(int frames = 1) => _host.RunFrames(frames, Frame);

    [Fact]
    public void The_set_holds_the_two_maps_with_their_actions_and_ids()
    {
        using var input = new PlayerIS(_world);

        Assert.Equal("PlayerIS", input.asset.Name);
        Assert.Empty(input.controlSchemes);
        Assert.Equal(
            ["PlayerMain 45c858d2-5a94-4b8d-ab0b-b13425688024", "Menu 88213eda-726c-4622-8465-417f62caec5b"],
            input.asset.Maps.Select(m => $"{m.Name} {m.Id}"));
        Assert.Equal(
            [
                "Move Value Vector2 True d87c9b6e-d4a9-448f-a4f6-447861a0222f",
                "Jump Button Button False 9935edf1-b94b-4989-8b44-ebcb42249be5",
                "Look Value Vector2 True 81387630-f0da-40ff-a303-66412b3557f3",
                "Back Button Button False d10b83f5-d460-4733-870d-bc9e533f50c0",
            ],
            input.Select(a => $"{a.Name} {a.Type} {a.ExpectedControlType} {a.InitialStateCheck} {a.Id}"));
        Assert.All(input, a => Assert.Equal((string.Empty, string.Empty), (a.Processors, a.Interactions)));
        Assert.Same(input.PlayerMain.Move, input.FindAction("PlayerMain/Move"));
        Assert.Same(input.Menu.Back, input.FindAction("d10b83f5-d460-4733-870d-bc9e533f50c0"));
        Assert.Same(input.PlayerMain.Get(), (InputActionMap)input.PlayerMain);
    }

    [Fact]
    public void The_bindings_are_stored_in_order_with_their_paths_flags_and_ids()
    {
        using var input = new PlayerIS(_world);

        Assert.Equal(
            [
                "Move||<Gamepad>/leftStick||||fca05bb9-3d7c-4f82-87e8-a6e5fa395a41",
                "Move|WASD|2DVector||composite||d838f82e-0c23-43e2-afcf-698c7f843cb9",
                "Move|up|<Keyboard>/w||part||bd35e499-8be3-46ac-ad0d-f7404a018ce5",
                "Move|down|<Keyboard>/s||part||18eb2a51-3116-415a-9d7e-d6606a05ad81",
                "Move|left|<Keyboard>/a||part||62c42751-0b42-49ab-a940-4d46e950a670",
                "Move|right|<Keyboard>/d||part||d7dbc8c0-454d-4065-b36f-40ad62811971",
                "Jump||<Keyboard>/space||||19bce246-be72-48f4-906c-3d06814d9bb9",
                "Jump||<Gamepad>/buttonSouth||||29ebb69e-35fe-46d0-acad-e72232358833",
                "Look||<Gamepad>/rightStick|Tap|||20700295-c078-45c1-9230-9290586a6136",
                "Back||<Keyboard>/escape||||286ef030-25ba-4c66-b517-d19e5cba6bbc",
            ],
            input.bindings.Select(b => string.Join('|', b.Action, b.Name, b.Path, b.Interactions, b.IsComposite ? "composite" : b.IsPartOfComposite ? "part" : string.Empty, b.Processors + b.Groups, b.Id)));
        Assert.Equal(8, input.FindBinding(new InputBinding { Interactions = "Tap" }, out var tapped));
        Assert.Same(input.PlayerMain.Look, tapped);
    }

    [Fact]
    public void Actions_are_disabled_until_enabled()
    {
        using var input = new PlayerIS(_world);

        Assert.False(input.PlayerMain.enabled || input.Menu.enabled);
        input.Menu.Enable();
        Assert.True(input.Menu.enabled);
        Assert.False(input.PlayerMain.enabled);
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

        var move = input.PlayerMain.Move.ReadValue<Vector2>();
        Assert.Equal(1f, move.Length(), 5);
        Assert.Equal(move.X, move.Y, 5);
        Assert.True(move.X > 0f);
    }

    [Fact]
    public void A_gamepad_moves_jumps_and_looks()
    {
        var input = Enabled();

        _gamepad.LeftStick = new Vector2(0.4f, -0.3f);
        _gamepad.RightStick = new Vector2(-0.7f, 0f);
        _gamepad.SetButton(GamepadButton.South, true);
        Step();
        Assert.Equal(new Vector2(0.4f, -0.3f), input.PlayerMain.Move.ReadValue<Vector2>());
        Assert.Equal(new Vector2(-0.7f, 0f), input.PlayerMain.Look.ReadValue<Vector2>());
        Assert.True(input.PlayerMain.Jump.WasTriggeredThisFrame());

        Step();
        Assert.False(input.PlayerMain.Jump.WasTriggeredThisFrame());
    }

    [Fact]
    public void Escape_performs_Back_in_the_frame_it_is_pressed()
    {
        var input = Enabled();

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

        Virtual.Release();
        Step();
        Assert.Equal(Vector2.Zero, input.PlayerMain.Move.ReadValue<Vector2>());
        Assert.Equal(Vector2.Zero, input.PlayerMain.Look.ReadValue<Vector2>());
    }

    [Fact]
    public void Look_follows_a_held_right_stick_after_its_tap_has_timed_out()
    {
        var input = Enabled();
        var phases = new List<InputActionPhase>();
        input.PlayerMain.Look.Started += c => phases.Add(c.Phase);
        input.PlayerMain.Look.Performed += c => phases.Add(c.Phase);
        input.PlayerMain.Look.Canceled += c => phases.Add(c.Phase);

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

        input.PlayerMain.AddCallbacks(receiver);
        input.PlayerMain.AddCallbacks(receiver);
        input.PlayerMain.RemoveCallbacks(stranger);
        _keyboard.PressFor(Key.Space, 1);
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

        input.PlayerMain.RemoveCallbacks(first);
        input.PlayerMain.SetCallbacks(third);
        _gamepad.LeftStick = new Vector2(0.5f, 0f);
        Step();

        Assert.Empty(first.Calls);
        Assert.Empty(second.Calls);
        Assert.Equal(["Move Started", "Move Performed"], third.Calls);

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
        input.Menu.AddCallbacks(null!);
        _keyboard.PressFor(Key.Escape, 1);
        Step(2);
        input.Menu.SetCallbacks(null!);
        _keyboard.PressFor(Key.Escape, 1);
        Step(2);

        Assert.Equal(["Back Started", "Back Performed", "Back Canceled"], receiver.Calls);
    }

    [Fact]
    public void Disabling_one_components_input_leaves_another_components_input_enabled()
    {
        GameObject menu, ball;
        using (_world.BeginConstruction())
        {
            menu = new GameObject(_world, "Menu");
            menu.AddComponent<ReadsInput>();
            ball = new GameObject(_world, "Ball");
            ball.AddComponent<ReadsInput>();
        }

        _keyboard.Press(Key.W);
        menu.GetComponent<ReadsInput>()!.Enabled = false;
        Step();

        var menuInput = menu.GetComponent<ReadsInput>()!.Input;
        var ballInput = ball.GetComponent<ReadsInput>()!.Input;
        Assert.False(menuInput.PlayerMain.enabled || menuInput.Menu.enabled);
        Assert.Equal(Vector2.Zero, menuInput.PlayerMain.Move.ReadValue<Vector2>());
        Assert.True(ballInput.PlayerMain.enabled && ballInput.Menu.enabled);
        Assert.Equal(Vector2.UnitY, ballInput.PlayerMain.Move.ReadValue<Vector2>());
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
        var description = PlayerIS.Description.Replace($"\"{name}\"", $"\"Renamed{name}\"", StringComparison.Ordinal);

        var error = Assert.Throws<KeyNotFoundException>(() => new PlayerIS(InputSystem.Of(_world), description));

        Assert.Contains($"'{name}'", error.Message);
    }

    private sealed class Receiver : PlayerIS.IPlayerMainActions, PlayerIS.IMenuActions
    {
        public List<string> Calls { get; } = [];

        public void OnMove(InputActionContext context) => Calls.Add($"Move {context.Phase}");

        public void OnJump(InputActionContext context) => Calls.Add($"Jump {context.Phase}");

        public void OnLook(InputActionContext context) => Calls.Add($"Look {context.Phase}");

        public void OnBack(InputActionContext context) => Calls.Add($"Back {context.Phase}");
    }
}
