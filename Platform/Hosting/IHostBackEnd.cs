using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// One piece of a host's back end (input devices, the audio device, the interface painter) that
/// the host drives around each frame of the world.
/// </summary>
public interface IHostBackEnd : IDisposable
{
    /// <summary>Once, before the first frame: install systems and devices into the world.</summary>
    void Attach(World world);

    /// <summary>Before each frame of the world: poll devices.</summary>
    void BeforeFrame()
    {
    }

    /// <summary>Inside the drawing pass, after the 3D scene: overlays such as the user interface.</summary>
    void Draw()
    {
    }

    /// <summary>After each frame of the world: feed the audio device and the like.</summary>
    void AfterFrame()
    {
    }
}
