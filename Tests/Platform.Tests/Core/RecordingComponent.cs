/*
 * Turns lifecycle hooks into text entries, so that a test can assert the order of hooks by
 * comparing strings.
 */
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>Writes every hook it receives into a journal, as "Label.Hook".</summary>
public class RecordingComponent : Component
{
    /// <summary>
    /// While this is null, hooks leave no entry, so it must be set before the creation hook for
    /// "Created" to appear.
    /// </summary>
    public HookJournal? Journal;
    public string Label = "?";

    protected override void OnCreated() => Write("Created");

    protected override void OnEnabled() => Write("Enabled");

    protected override void OnDisabled() => Write("Disabled");

    protected override void OnStart() => Write("Start");

    protected override void OnUpdate() => Write("Update");

    protected override void OnPhysicsStep() => Write("PhysicsStep");

    protected override void OnLateUpdate() => Write("Late");

    protected override void OnDestroyed() => Write("Destroyed");

    private void Write(string hook) => Journal?.Add($"{Label}.{hook}");
}
