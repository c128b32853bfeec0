namespace Platform.Core;

/// <summary>One call of a component's operation, waiting for its time. Reused once it is over.</summary>
internal sealed class DeferredCall
{
    public Component? Owner { get; set; }

    public string Operation { get; set; } = "";

    public Action<Component> Call { get; set; } = null!;

    public double Due { get; set; }

    public float Interval { get; set; }

    /// <summary>Tells calls due at the same moment apart, first scheduled first; a new one for each scheduling.</summary>
    public long Number { get; set; }

    public int Slot { get; set; } = -1;
}
