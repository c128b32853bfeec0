namespace Platform.Raylib.Audio;

/// <summary>Where the sound device stands, from the frame's side.</summary>
internal enum AudioDeviceState
{
    /// <summary>No device, and none to wait for: the mixer runs on the frame's clock.</summary>
    Silent,

    /// <summary>The stream plays, and the device's clock moves the sources.</summary>
    Playing,

    /// <summary>The device stopped playing and is being closed.</summary>
    Closing,

    /// <summary>Closed after a loss; it is opened again when the wait is over.</summary>
    WaitingToReopen,

    /// <summary>Being opened again.</summary>
    Reopening,
}
