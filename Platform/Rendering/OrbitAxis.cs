namespace Platform.Rendering;

/// <summary>One input axis of the orbit rig: its value and the range it is kept in.</summary>
public sealed class OrbitAxis
{
    public float Value;

    public float MinValue;

    public float MaxValue = 1f;

    /// <summary>Wrap around the range (a heading), instead of stopping at its ends.</summary>
    public bool Wrap;

    public OrbitAxis()
    {
    }

    public OrbitAxis(float value, float minValue, float maxValue, bool wrap)
    {
        Value = value;
        MinValue = minValue;
        MaxValue = maxValue;
        Wrap = wrap;
    }

    /// <summary>Brings <see cref="Value"/> into the range, by wrapping or clamping.</summary>
    public void Constrain()
    {
        var span = MaxValue - MinValue;
        if (!float.IsFinite(Value))
        {
            Value = MinValue;
        }
        else if (span <= 0f)
        {
            Value = MinValue;
        }
        else if (Wrap)
        {
            if (Value < MinValue || Value > MaxValue)
            {
                var offset = (Value - MinValue) % span;
                Value = MinValue + (offset < 0f ? offset + span : offset);
            }
        }
        else
        {
            Value = Math.Clamp(Value, MinValue, MaxValue);
        }
    }
}
