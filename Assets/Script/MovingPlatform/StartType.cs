/// <summary>Whether a mechanism moves from the start or waits for a signal.</summary>
public enum StartType
{
    Auto = 0,
    ByTrigger = 1,
}
