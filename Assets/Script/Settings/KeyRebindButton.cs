using Platform.Core;
using Platform.Input;
using Platform.UI;

/// <summary>
/// One rebindable control of the options panel: pressed, it waits for the next key (or, for a
/// control that a pad button also plays, a pad button) and binds it to its binding of the game's
/// controls, kept as a binding override in the settings file. Its caption shows what is bound now.
/// While it waits the menu keys leave the panel alone, so Enter and the arrows can be bound too;
/// Escape, the pad's east button and its back button end the wait and keep what was bound. The
/// panel (<see cref="OptionsMenu_Manager"/>) gives a key or button that another control had to
/// that control in exchange.
/// </summary>
public sealed class KeyRebindButton : Component
{
    public const string ControlsSet = "PlayerIS";
    public const string Waiting = "Press a key";
    public const string Separator = " / ";
    public const int NoBinding = -1;

    private const string ArrowSuffix = "Arrow";
    private const string DigitPrefix = "Digit";

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    /// <summary>The action as "Map/Action", such as "PlayerMain/Jump".</summary>
    [Configurable]
    private string _action = "";

    /// <summary>Which of the action's bindings a key plays, counted as the description lists them (composite parts included).</summary>
    [Configurable]
    private int _binding;

    /// <summary>Which of the action's bindings a pad button plays, counted the same way; <see cref="NoBinding"/> when a stick plays it.</summary>
    [Configurable]
    private int _padBinding = NoBinding;

    [Configurable]
    private Label? _keyLabel;

    /// <summary>The label beside it that names the control, for the panel's messages.</summary>
    [Configurable]
    private Label? _nameLabel;

    private readonly bool[] _keysDown = new bool[Keys.Length];
    private readonly bool[] _buttonsDown = new bool[Buttons.Length];
    private PlayerIS? _controls;
    private OptionsMenu_Manager? _panel;
    private bool _listening;

    /// <summary>A key, or a pad button: the two bindings a control can have.</summary>
    public enum Device
    {
        Keyboard,
        Gamepad,
    }

    public bool IsListening => _listening;

    public bool HasPadBinding => _padBinding >= 0;

    public string ControlName => _nameLabel?.Text ?? _action;

    public void Listen()
    {
        _listening = true;
        SetFocusEnabled(false);
        ReadKeys(_keysDown);
        ReadButtons(_buttonsDown);
        if (_keyLabel is not null)
        {
            _keyLabel.Text = Waiting;
        }

        _panel?.BeginWait(this);
    }

    /// <summary>Ends the wait and keeps what was bound.</summary>
    public void Cancel()
    {
        if (!_listening)
        {
            return;
        }

        StopListening();
        ShowKey();
        _panel?.EndWait();
    }

    /// <summary>Shows what is bound now (after a reset, say).</summary>
    public void ShowKey()
    {
        if (_keyLabel is not null)
        {
            _keyLabel.Text = HasPadBinding ? KeyName(PathOf(Device.Keyboard)) + Separator + PadButtonName(PathOf(Device.Gamepad)) : KeyName(PathOf(Device.Keyboard));
        }
    }

    /// <summary>The control bound now on <paramref name="device"/>: its override, else what the description names; empty when it has no binding there.</summary>
    public string PathOf(Device device)
    {
        var index = device == Device.Keyboard ? _binding : _padBinding;
        if (index < 0)
        {
            return "";
        }

        return _controls is null ? "" : BoundPath(World, _controls, _action, index);
    }

    /// <summary>The control that binding <paramref name="index"/> of <paramref name="action"/> ("Map/Action") plays now: its override, else what the description names; empty when there is no such binding.</summary>
    public static string BoundPath(World world, PlayerIS controls, string action, int index)
    {
        if (InputSystem.Of(world).BindingOverrides.TryGetPath(ControlsSet, action, index, out var path))
        {
            return path;
        }

        var bindings = controls.asset.FindAction(action)?.Bindings;
        return bindings is not null && index < bindings.Count ? bindings[index].Path ?? "" : "";
    }

    /// <summary>Whether the key or button of <paramref name="path"/> is what this control has on <paramref name="device"/>.</summary>
    public bool Holds(Device device, string path)
    {
        var bound = PathOf(device);
        return device == Device.Keyboard
            ? ControlPaths.TryGetKey(bound, out var key) && ControlPaths.TryGetKey(path, out var other) && key == other
            : ControlPaths.TryGetButton(bound, out var button) && ControlPaths.TryGetButton(path, out var otherButton) && button == otherButton;
    }

    public void Bind(Device device, string path)
    {
        var index = device == Device.Keyboard ? _binding : _padBinding;
        if (index >= 0)
        {
            InputSystem.Of(World).BindingOverrides.Set(new InputBindingOverride(ControlsSet, _action, index, path));
        }

        ShowKey();
    }

    /// <summary>The key as a player calls it: "upArrow" is "Up", "leftShift" is "Left Shift", "digit1" is "1".</summary>
    public static string KeyName(string path)
    {
        var name = path.StartsWith(ControlPaths.KeyboardPrefix, StringComparison.OrdinalIgnoreCase) ? path[ControlPaths.KeyboardPrefix.Length..] : path;
        if (name.Length > ArrowSuffix.Length && name.EndsWith(ArrowSuffix, StringComparison.OrdinalIgnoreCase))
        {
            name = name[..^ArrowSuffix.Length];
        }
        else if (name.Length == DigitPrefix.Length + 1 && name.StartsWith(DigitPrefix, StringComparison.OrdinalIgnoreCase))
        {
            name = name[DigitPrefix.Length..];
        }

        if (name.Length == 0)
        {
            return "-";
        }

        var words = new System.Text.StringBuilder(name.Length + 4);
        words.Append(char.ToUpperInvariant(name[0]));
        for (var i = 1; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
            {
                words.Append(' ');
            }

            words.Append(name[i]);
        }

        return words.ToString();
    }

    /// <summary>A pad button by the letters most pads print on it: "buttonSouth" is "Pad A".</summary>
    public static string PadButtonName(string path) => !ControlPaths.TryGetButton(path, out var button) ? "-" : button switch
    {
        GamepadButton.South => "Pad A",
        GamepadButton.East => "Pad B",
        GamepadButton.West => "Pad X",
        GamepadButton.North => "Pad Y",
        GamepadButton.LeftShoulder => "Pad LB",
        GamepadButton.RightShoulder => "Pad RB",
        GamepadButton.Start => "Pad Start",
        GamepadButton.Select => "Pad Back",
        GamepadButton.DpadUp => "D-pad Up",
        GamepadButton.DpadDown => "D-pad Down",
        GamepadButton.DpadLeft => "D-pad Left",
        _ => "D-pad Right",
    };

    protected override void OnCreated()
    {
        _controls = new PlayerIS(World);
        _panel = GameObject.GetComponentInParent<OptionsMenu_Manager>();
    }

    protected override void OnEnabled() => ShowKey();

    protected override void OnDisabled()
    {
        if (_listening)
        {
            StopListening();
        }
    }

    protected override void OnDestroyed() => _controls?.Dispose();

    protected override void OnUpdate()
    {
        if (!_listening)
        {
            return;
        }

        var cancel = false;
        Key? key = null;
        for (var i = 0; i < Keys.Length; i++)
        {
            var down = IsDown(Keys[i]);
            if (down && !_keysDown[i])
            {
                cancel |= Keys[i] == Key.Escape;
                key ??= Keys[i] == Key.Escape ? null : Keys[i];
            }

            _keysDown[i] = down;
        }

        GamepadButton? button = null;
        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = IsDown(Buttons[i]);
            if (down && !_buttonsDown[i])
            {
                var cancels = Buttons[i] is GamepadButton.East or GamepadButton.Select;
                cancel |= cancels;
                button ??= cancels ? null : Buttons[i];
            }

            _buttonsDown[i] = down;
        }

        if (cancel)
        {
            Cancel();
        }
        else if (key is { } pressed)
        {
            Choose(Device.Keyboard, ControlPaths.Of(pressed));
        }
        else if (button is { } padButton && HasPadBinding)
        {
            Choose(Device.Gamepad, ControlPaths.Of(padButton));
        }
    }

    private void Choose(Device device, string path)
    {
        StopListening();
        if (_panel is not null)
        {
            _panel.Rebind(this, device, path);
        }
        else
        {
            Bind(device, path);
        }
    }

    private void StopListening()
    {
        _listening = false;
        SetFocusEnabled(true);
    }

    private void ReadKeys(bool[] into)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            into[i] = IsDown(Keys[i]);
        }
    }

    private void ReadButtons(bool[] into)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            into[i] = IsDown(Buttons[i]);
        }
    }

    private bool IsDown(Key key)
    {
        var devices = InputSystem.Of(World).Devices;
        for (var i = 0; i < devices.Count; i++)
        {
            if (devices[i] is IKeyboard { IsConnected: true } keyboard && keyboard.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsDown(GamepadButton button)
    {
        var devices = InputSystem.Of(World).Devices;
        for (var i = 0; i < devices.Count; i++)
        {
            // The on-screen controls write into the virtual pad: a thumb on the screen is not a pad to bind.
            if (devices[i] is IGamepad { IsConnected: true } pad and not VirtualGamepad && pad.IsPressed(button))
            {
                return true;
            }
        }

        return false;
    }

    private void SetFocusEnabled(bool enabled)
    {
        if (World.GetSystem<UiSystem>() is { } ui)
        {
            ui.Focus.Enabled = enabled;
        }
    }
}
