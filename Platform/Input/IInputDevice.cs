namespace Platform.Input;

/// <summary>A source of input that the input system reads each frame: a keyboard, a gamepad, a scripted device.</summary>
public interface IInputDevice
{
    string Name => GetType().Name;

    /// <summary>A device that is unplugged stays in the list but reads as released.</summary>
    bool IsConnected => true;

    /// <summary>Called by the input system at the start of every frame, before the actions read the device.</summary>
    void Poll()
    {
    }
}
