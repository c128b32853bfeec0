using Platform.Core;
using Platform.Input;

/// <summary>
/// Plays a recorded run back through the input system: for its length the player's own keyboards
/// and gamepads are set aside and a scripted keyboard and gamepad hold each frame's recorded input
/// before the devices are polled, and each frame takes the real delta it was recorded with, so the
/// same physics steps see the same input. A frame in which a pointer clicked the action button clicks
/// it again, as the interface did, before anything of the frame has read the input.
/// </summary>
public sealed class ReplayFeed(World world) : IWorldSystem
{
    private readonly ScriptedKeyboard _keyboard = new();
    private readonly ScriptedGamepad _gamepad = new("Replay");
    private readonly List<IInputDevice> _setAside = [];
    private List<ReplayFrame> _frames = [];
    private int _next;

    public int Order => SystemOrder.InputScript;

    public bool IsPlaying { get; private set; }

    /// <summary>Frames played of the current or last replay.</summary>
    public int FramesPlayed => _next;

    /// <summary>Starts with the next frame; call it as the replay's scene has just loaded.</summary>
    public void Start(RunReplay replay)
    {
        Stop();
        _frames = replay.Frames;
        _next = 0;
        if (_frames.Count == 0)
        {
            return;
        }

        var input = InputSystem.Of(world);
        foreach (var device in input.Devices)
        {
            if (device is IKeyboard or IGamepad && device != input.VirtualGamepad)
            {
                _setAside.Add(device);
            }
        }

        foreach (var device in _setAside)
        {
            input.RemoveDevice(device);
        }

        _keyboard.ReleaseAll();
        input.AddDevice(_keyboard);
        input.AddDevice(_gamepad);
        world.Time.NextFrameDelta = _frames[0].Delta;
        IsPlaying = true;
    }

    /// <summary>Gives the input back to the player's devices.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        var input = InputSystem.Of(world);
        input.RemoveDevice(_keyboard);
        input.RemoveDevice(_gamepad);
        foreach (var device in _setAside)
        {
            input.AddDevice(device);
        }

        _setAside.Clear();
    }

    void IWorldSystem.BeginFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        var frame = _frames[_next++];
        frame.Input.ApplyTo(_keyboard, _gamepad);
        if (frame.ClicksActionButton && GameplayManager.ActionButton(world) is { Interactable: true, GameObject.ActiveInHierarchy: true } button)
        {
            button.OnClick.Invoke();
        }
    }

    void IWorldSystem.EndOfFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        if (_next < _frames.Count)
        {
            world.Time.NextFrameDelta = _frames[_next].Delta;
        }
        else
        {
            Stop();
        }
    }
}
