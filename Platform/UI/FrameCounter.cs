using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// The frame time and frames per second in a top corner (the left one unless a screen asks for the
/// right), switched on and off by F9 and kept in the player's settings. It shows the average over
/// half a second of real time (the time the host gives each frame), and keeps each text it has
/// made, so the frames in between allocate nothing.
/// </summary>
public sealed class FrameCounter : IWorldSystem
{
    public const Key ToggleKey = Key.F9;

    private const float Margin = 16f;

    // A thin strip along the top edge, above the text of what screens keep in their top corners.
    private const float Top = -2f;
    private const double ShownSpan = 0.5;
    private const int MostTextsKept = 1024;

    private readonly World _world;
    private readonly PlayerSettings _settings;
    private readonly Dictionary<int, string> _texts = [];
    private readonly GameObject _overlay;
    private readonly RectTransform _place;
    private readonly Label _label;
    private double _lastRealTime;
    private double _spanSeconds;
    private int _spanFrames;
    private bool _keyWasDown;

    public FrameCounter(World world, PlayerSettings settings)
    {
        _world = world;
        _settings = settings;
        _overlay = new GameObject(world, "Frame counter");
        _overlay.AddComponent<Canvas>().SortOrder = 1000;
        world.Scenes.KeepAcrossLoads(_overlay);
        var text = new GameObject(world, "Figures");
        text.Transform.SetParent(_overlay.Transform, keepWorldPose: false);
        _place = text.AddComponent<RectTransform>();
        _place.SizeDelta = new Vector2(460f, 40f);
        _label = text.AddComponent<Label>();
        _label.FontSize = 28f;
        _label.Wrap = false;
        _label.Color = new Color(1f, 1f, 0.6f);
        AtTopRight = false;
        _overlay.SetActive(settings.FrameCounter);
    }

    public int Order => SystemOrder.Default;

    public bool IsShown => _overlay.ActiveSelf;

    /// <summary>Whether the counter sits in the top-right corner instead of the top-left, to keep off what a screen puts there.</summary>
    public bool AtTopRight
    {
        get => _place.Pivot.X == 1f;
        set
        {
            var side = value ? 1f : 0f;
            _place.AnchorMin = new Vector2(side, 1f);
            _place.AnchorMax = new Vector2(side, 1f);
            _place.Pivot = new Vector2(side, 1f);
            _place.AnchoredPosition = new Vector2(value ? -Margin : Margin, Top);
            _label.Alignment = value ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
        }
    }

    /// <summary>What the counter shows now; empty until its first half second has passed.</summary>
    public string Text => _label.Text;

    /// <summary>The text for an average frame of <paramref name="milliseconds"/>: "16.7 ms  60 fps".</summary>
    public static string Format(double milliseconds, double framesPerSecond) =>
        $"{Math.Round(milliseconds, 1):0.0} ms  {Math.Round(framesPerSecond):0} fps";

    void IWorldSystem.BeginFrame()
    {
        // The real time the host gave this frame, unclamped, so a slow frame shows as slow as it was.
        var now = _world.Time.RealTimeExact;
        var elapsed = now - _lastRealTime;
        _lastRealTime = now;
        ReadToggle();
        _overlay.SetActive(_settings.FrameCounter);
        if (!_settings.FrameCounter || elapsed <= 0.0)
        {
            return;
        }

        _spanSeconds += elapsed;
        _spanFrames++;
        if (_spanSeconds >= ShownSpan)
        {
            Show(_spanSeconds / _spanFrames);
            _spanSeconds = 0.0;
            _spanFrames = 0;
        }
    }

    private void Show(double frameSeconds)
    {
        var tenthsOfMs = (int)Math.Min(Math.Round(frameSeconds * 10_000.0), 99_999);
        if (!_texts.TryGetValue(tenthsOfMs, out var text))
        {
            if (_texts.Count >= MostTextsKept)
            {
                _texts.Clear();
            }

            var milliseconds = tenthsOfMs / 10.0;
            text = Format(milliseconds, milliseconds > 0 ? 1000.0 / milliseconds : 0);
            _texts[tenthsOfMs] = text;
        }

        _label.Text = text;
    }

    private void ReadToggle()
    {
        var down = false;
        if (_world.GetSystem<InputSystem>() is { } input)
        {
            var devices = input.Devices;
            for (var i = 0; i < devices.Count; i++)
            {
                down |= devices[i] is IKeyboard { IsConnected: true } keyboard && keyboard.IsKeyDown(ToggleKey);
            }
        }

        if (down && !_keyWasDown)
        {
            _settings.FrameCounter = !_settings.FrameCounter;
        }

        _keyWasDown = down;
    }
}
