using Platform.Core;
using Platform.Rendering;

/// <summary>Lets a scene object suit itself to the graphics quality level it is created at (later changes are not followed).</summary>
public sealed class GraphicQualityBasedEvent : Component
{
    [Configurable]
    private EventList? _lowQEvent;

    [Configurable]
    private EventList? _mediumQEvent;

    [Configurable]
    private EventList? _highQEvent;

    protected override void OnCreated()
    {
        var level = World.GetSystem<QualitySettings>()?.Level ?? QualityLevels.Default;
        var chosen = level switch
        {
            0 => _lowQEvent,
            1 => _mediumQEvent,
            2 => _highQEvent,
            _ => null,
        };
        chosen?.Invoke();
    }
}
