namespace Platform.Input;

/// <summary>How a "2DVector" composite combines its parts, written "2DVector(mode=N)".</summary>
internal enum CompositeMode
{
    /// <summary>The default: each direction counts fully and the sum is cut to length 1, so a diagonal has length 1.</summary>
    DigitalNormalized = 0,

    Digital = 1,

    Analog = 2,
}
