/// <summary>What follows the last step of a path or of a turn.</summary>
public enum ReachingEndPointType
{
    Loop = 0,
    Stop = 1,
    PingPong = 2,
}
