/*
 * Keeps no copy of the choices: the public methods write to PlayerSettings, and ShowChoices then
 * redraws the frame-rate buttons and both state labels from what is stored there. The sliders work
 * differently, writing through ValueChanged handlers that are attached only while the panel is
 * enabled. Key binding is left to the KeyRebindButton components; this class only resets the
 * overrides and has the labels refreshed.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

/// <summary>
/// The options panel of a desktop player: the music and effects volumes, the frame-rate target,
/// full screen, the frame counter and the rebindable controls with their reset. Each choice
/// applies at once and is kept in the settings file.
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
        // Comes before the loop because ShowKey reads the overrides to name the key.
        InputSystem.Of(World).BindingOverrides.Reset();
        foreach (var rebind in _rebinds)
        {
            rebind.ShowKey();
        }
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
            // Shown before the handler is attached, so that displaying the stored volume cannot
            // write it back as a new choice.
            _musicSlider.Show(Settings.MusicVolume);
            _musicSlider.ValueChanged += _onMusic;
        }

        if (_effectsSlider is not null)
        {
            _effectsSlider.Show(Settings.EffectsVolume);
            _effectsSlider.ValueChanged += _onEffects;
        }

        ShowChoices();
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
