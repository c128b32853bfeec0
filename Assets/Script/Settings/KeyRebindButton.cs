using Platform.Core;
using Platform.Input;
using Platform.UI;

/// <summary>
/// One rebindable control of the options panel: pressed, it waits for the next key and binds that
/// key to its binding of the game's controls (kept as a binding override in the settings file).
/// Its label shows the key bound now. While it waits the menu keys leave the panel alone, so any
/// key, Escape and Enter included, can be bound.
/// </summary>
public sealed class KeyRebindButton : Component
{
    public const string ControlsSet = "PlayerIS";
    public const string KeyboardPrefix = "<Keyboard>/";
    public const string Waiting = "Press a key...";

    private const string ArrowSuffix = "Arrow";

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>The action as "Map/Action", such as "PlayerMain/Jump".</summary>
    [Configurable]
    private string _action = "";

    /// <summary>Which of the action's bindings, counted as the description lists them (composite parts included).</summary>
    [Configurable]
    private int _binding;

    [Configurable]
    private Label? _keyLabel;

    private readonly bool[] _wasDown = new bool[Keys.Length];
    private PlayerIS? _controls;
    private bool _listening;

    public bool IsListening => _listening;

    public void Listen()
    {
        _listening = true;
        SetFocusEnabled(false);
        ReadKeys(_wasDown);
        if (_keyLabel is not null)
        {
            _keyLabel.Text = Waiting;
        }
    }

    /// <summary>Shows the key bound now (after a reset, say).</summary>
    public void ShowKey()
    {
        if (_keyLabel is not null)
        {
            _keyLabel.Text = KeyName(CurrentPath());
        }
    }

    protected override void OnCreated() => _controls = new PlayerIS(World);

    protected override void OnEnabled() => ShowKey();

    protected override void OnDisabled()
    {
        if (_listening)
        {
            _listening = false;
            SetFocusEnabled(true);
        }
    }

    protected override void OnDestroyed() => _controls?.Dispose();

    protected override void OnUpdate()
    {
        if (!_listening)
        {
            return;
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            var down = IsDown(Keys[i]);
            if (down && !_wasDown[i])
            {
                Bind(Keys[i]);
                return;
            }

            _wasDown[i] = down;
        }
    }

    private void Bind(Key key)
    {
        _listening = false;
        InputSystem.Of(World).BindingOverrides.Set(new InputBindingOverride(ControlsSet, _action, _binding, KeyboardPrefix + key));
        SetFocusEnabled(true);
        ShowKey();
    }

    private string CurrentPath()
    {
        if (InputSystem.Of(World).BindingOverrides.TryGetPath(ControlsSet, _action, _binding, out var path))
        {
            return path;
        }

        var bindings = _controls?.asset.FindAction(_action)?.Bindings;
        return bindings is not null && _binding >= 0 && _binding < bindings.Count ? bindings[_binding].Path ?? "" : "";
    }

    /// <summary>The key as a player calls it: "upArrow" is "Up", "leftShift" is "Left Shift".</summary>
    public static string KeyName(string path)
    {
        var name = path.StartsWith(KeyboardPrefix, StringComparison.OrdinalIgnoreCase) ? path[KeyboardPrefix.Length..] : path;
        if (name.Length > ArrowSuffix.Length && name.EndsWith(ArrowSuffix, StringComparison.OrdinalIgnoreCase))
        {
            name = name[..^ArrowSuffix.Length];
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

    private void ReadKeys(bool[] into)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            into[i] = IsDown(Keys[i]);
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

    private void SetFocusEnabled(bool enabled)
    {
        if (World.GetSystem<UiSystem>() is { } ui)
        {
            ui.Focus.Enabled = enabled;
        }
    }
}
