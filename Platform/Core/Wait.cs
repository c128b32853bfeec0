namespace Platform.Core;

/// <summary>
/// What a timed sequence yields to wait. Yielding null waits for the next frame; yielding another
/// <see cref="Sequence"/> or an <see cref="IAsyncOperation"/> waits until it has finished.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Scaled seconds: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    /// <summary>Real seconds: runs on whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    public static Wait For(IAsyncOperation operation) => new WaitForOperation(operation);
}
