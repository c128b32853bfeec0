using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

/// <summary>
/// The options panel of a desktop player: the music and effects volumes, the frame-rate target,
/// full screen, the frame counter and the rebindable controls with their reset. Each choice
/// applies at once and is kept in the settings file. A key (or pad button) given to one control
/// that another control of the panel had goes to that other control in exchange for the old one,
/// so no two controls share a key, and the message line says what moved.
/// </summary>
public sealed class OptionsMenu_Manager : Component
{
    public const string On = "On";
    public const string Off = "Off";

    [Configurable]
    private Slider? _musicSlider;

    [Configurable]
    private Slider? _effectsSlider;

    /// <summary>Index = <see cref="FrameRateChoice"/>: the game's 40, 60, the display's.</summary>
    [Configurable]
    private Image[] _frameRateBtns = [];

    [Configurable]
    private Label? _fullScreenState;

    [Configurable]
    private Label? _frameCounterState;

    [Configurable]
    private KeyRebindButton[] _rebinds = [];

    /// <summary>One line under the controls: what to press while a control waits, what a rebinding swapped.</summary>
    [Configurable]
    private Label? _rebindMessage;

    [Configurable]
    private Color _selectedColor = Color.FromBytes(38, 166, 217);

    /// <summary>
    /// Taken from the first frame-rate button at creation, so that button must not be highlighted
    /// in the scene beforehand.
    /// </summary>
    private Color _unselectedColor;
    /// <summary>
    /// Both handlers are kept in fields so that OnDisabled removes the very delegates OnEnabled
    /// added.
    /// </summary>
    private Action<float>? _onMusic;
    private Action<float>? _onEffects;

    public void SetFrameRate(int index)
    {
        // Out-of-range indexes go to the nearest choice: -1 becomes 0 and 7 becomes 2.
        Settings.FrameRate = (FrameRateChoice)Math.Clamp(index, 0, 2);
        ShowChoices();
    }

    public void ToggleFullScreen()
    {
        Settings.FullScreen = !Settings.FullScreen;
        ShowChoices();
    }

    public void ToggleFrameCounter()
    {
        Settings.FrameCounter = !Settings.FrameCounter;
        ShowChoices();
    }

    public void ResetControls()
    {
        InputSystem.Of(World).BindingOverrides.Reset();
        foreach (var rebind in _rebinds)
        {
            rebind.ShowKey();
        }

        Say("");
    }

    /// <summary>A control starts waiting for its key: any other that waits stops, and the message line says what to press.</summary>
    public void BeginWait(KeyRebindButton control)
    {
        foreach (var other in _rebinds)
        {
            if (other != control)
            {
                other.Cancel();
            }
        }

        var what = control.HasPadBinding ? "a key or a pad button" : "a key";
        Say($"Press {what} for {control.ControlName} (Escape cancels)");
    }

    public void EndWait() => Say("");

    /// <summary>Binds <paramref name="path"/> to <paramref name="control"/>; the control of the panel that had it gets the control's old one.</summary>
    public void Rebind(KeyRebindButton control, KeyRebindButton.Device device, string path)
    {
        var previous = control.PathOf(device);
        var holder = HolderOf(device, path, control);
        control.Bind(device, path);
        if (holder is null)
        {
            Say("");
            return;
        }

        holder.Bind(device, previous);
        var (taken, given, kind) = device == KeyRebindButton.Device.Keyboard
            ? (KeyRebindButton.KeyName(path), KeyRebindButton.KeyName(previous), "key")
            : (KeyRebindButton.PadButtonName(path), KeyRebindButton.PadButtonName(previous), "button");
        Say($"{taken} was {holder.ControlName}'s {kind}: {holder.ControlName} now has {given}");
    }

    protected override void OnCreated()
    {
        if (_frameRateBtns.Length > 0)
        {
            _unselectedColor = _frameRateBtns[0].Color;
        }

        _onMusic = value => Settings.MusicVolume = value;
        _onEffects = value => Settings.EffectsVolume = value;
    }

    protected override void OnEnabled()
    {
        if (_musicSlider is not null)
        {
            _musicSlider.Show(Settings.MusicVolume);
            _musicSlider.ValueChanged += _onMusic;
        }

        if (_effectsSlider is not null)
        {
            _effectsSlider.Show(Settings.EffectsVolume);
            _effectsSlider.ValueChanged += _onEffects;
        }

        ShowChoices();
        Say("");
    }

    protected override void OnDisabled()
    {
        // Without this, each reopening of the panel would attach the handler once more.
        if (_musicSlider is not null)
        {
            _musicSlider.ValueChanged -= _onMusic;
        }

        if (_effectsSlider is not null)
        {
            _effectsSlider.ValueChanged -= _onEffects;
        }
    }

    private PlayerSettings Settings => PlayerSettings.Of(World);

    private KeyRebindButton? HolderOf(KeyRebindButton.Device device, string path, KeyRebindButton except)
    {
        foreach (var other in _rebinds)
        {
            if (other != except && other.Holds(device, path))
            {
                return other;
            }
        }

        return null;
    }

    private void Say(string message)
    {
        if (_rebindMessage is not null)
        {
            _rebindMessage.Text = message;
        }
    }

    private void ShowChoices()
    {
        // The enum's number is the button index, so a stored value of 1 highlights the second
        // image and returns the others to the unselected colour.
        var chosen = (int)Settings.FrameRate;
        for (var i = 0; i < _frameRateBtns.Length; i++)
        {
            _frameRateBtns[i].Color = i == chosen ? _selectedColor : _unselectedColor;
        }

        if (_fullScreenState is not null)
        {
            _fullScreenState.Text = Settings.FullScreen ? On : Off;
        }

        if (_frameCounterState is not null)
        {
            _frameCounterState.Text = Settings.FrameCounter ? On : Off;
        }
    }
}
