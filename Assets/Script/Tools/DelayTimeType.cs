/// <summary>The clock a relay's delays run on.</summary>
public enum DelayTimeType
{
    /// <summary>A deferred call by name: stretches with the time scale and stands still while the game is paused.</summary>
    Scaled = 0,

    /// <summary>The real-time invoker: wall-clock seconds, paused or not.</summary>
    Unscaled = 1,
}
