namespace Platform.Core;

// One frame of the loop, in the order every host runs it; within each phase the systems take
// their turns in the order that SystemOrder names.
public sealed partial class World
{
    /// <summary>At most this many physics steps run in one frame, so that a slow frame cannot spiral.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    public int UpdateHookCount => _updateHooks.Count;

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of wall-clock time.</summary>
    public void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        foreach (var system in _systems)
        {
            system.BeginFrame();
        }

        RunPhysicsSteps();

        RunPendingStarts();
        _updateHooks.Walk(this);

        DeferredCalls.RunDue();
        Sequences.Resume();

        foreach (var system in _systems)
        {
            system.LateUpdate();
        }

        _lateHooks.Walk(this);

        DestroyPending();
        if (Scenes.LoadPending())
        {
            // What the new scene's creation hooks and the loaded notification destroyed goes with this frame too.
            DestroyPending();
        }

        foreach (var system in _systems)
        {
            system.EndOfFrame();
        }

        CompactObjects();
    }

    private void RunPhysicsSteps()
    {
        var steps = Time.TakePhysicsSteps(MaxPhysicsStepsPerFrame);
        for (var i = 0; i < steps; i++)
        {
            // A component that a step brought to life starts before the next step, not after it.
            RunPendingStarts();
            Time.EnterPhysicsStep();
            _physicsHooks.Walk(this);
            foreach (var system in _systems)
            {
                system.PhysicsStep(GameTime.PhysicsStep);
            }

            Time.LeavePhysicsStep();
        }
    }
}
