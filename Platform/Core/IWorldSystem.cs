namespace Platform.Core;

/// <summary>
/// A service that takes part in the frame loop (physics, animation, input, storage and the like).
/// Systems run in ascending <see cref="Order"/>; every phase is optional. A system installed
/// during a phase takes part from the next phase on.
/// </summary>
public interface IWorldSystem
{
    /// <summary>One of the <see cref="SystemOrder"/> places.</summary>
    int Order => SystemOrder.Default;

    /// <summary>Start of a frame, after the clocks advanced: input devices are polled here.</summary>
    void BeginFrame() { }

    /// <summary>One fixed step, after the components' physics-step hooks.</summary>
    void PhysicsStep(float step) { }

    /// <summary>After the deferred calls and timed sequences, before the components' late hooks.</summary>
    void LateUpdate() { }

    /// <summary>After destruction and scene loads: the last work of the frame.</summary>
    void EndOfFrame() { }
}
