namespace Platform.Core;

/// <summary>
/// A service that takes part in the frame loop (physics, animation, input, storage and the like).
/// Systems run in ascending <see cref="Order"/>; every phase is optional.
/// </summary>
public interface IWorldSystem
{
    int Order => 0;

    /// <summary>Start of a frame, after the clocks advanced: input devices are polled here.</summary>
    void BeginFrame() { }

    /// <summary>One fixed step, after the components' physics-step hooks.</summary>
    void PhysicsStep(float step) { }

    /// <summary>After the deferred calls and timed sequences, before the components' late hooks.</summary>
    void LateUpdate() { }

    /// <summary>After destruction and scene loads: the last work of the frame.</summary>
    void EndOfFrame() { }
}
