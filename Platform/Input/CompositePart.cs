namespace Platform.Input;

internal enum CompositeDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>One part of a "2DVector" composite: the direction it pushes and the control that pushes it.</summary>
internal sealed class CompositePart(CompositeDirection direction, InputControlRef control, InputProcessor[] processors, int bindingIndex)
{
    public CompositeDirection Direction { get; } = direction;

    /// <summary>The control the description names.</summary>
    public InputControlRef DescribedControl { get; } = control;

    /// <summary>The control read: the described one, or the player's override.</summary>
    public InputControlRef Control { get; set; } = control;

    public InputProcessor[] Processors { get; } = processors;

    /// <summary>Index of the part's binding in its set's binding list.</summary>
    public int BindingIndex { get; } = bindingIndex;

    /// <summary>Whether the set's binding mask lets this part through.</summary>
    public bool Active { get; set; } = true;
}
