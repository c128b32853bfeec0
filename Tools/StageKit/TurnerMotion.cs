using static StageKit.SceneText;

namespace StageKit;

/// <summary>The components of a rotating platform's turntable: the state machine a step other than a quarter needs, how it turns, and its bar's collider.</summary>
public static class TurnerMotion
{
    public static string Components(Turn turn, float width)
    {
        var machine = turn.Step switch
        {
            45 => """{"type": "Animator", "_stateMachine": "RotatingPlatform45"}, """,
            180 => """{"type": "Animator", "_stateMachine": "RotatingPlatform180"}, """,
            _ => string.Empty,
        };
        return $$"""{{machine}}{"type": "RotatingPlatformAnim", "_targetAxis": "{{turn.Axis}}", "_targetAngle": "_{{turn.Step}}", "_reachingPointType": "{{turn.End}}", "_stepsToEnd": {{turn.StepsToEnd}}, "_stopDelay": {{N(turn.StopDelay)}}, "_speed": {{N(turn.Speed)}}, "_startType": "{{(turn.WaitsForBall ? "ByTrigger" : "Auto")}}"}, {{TurnerBar.Collider(width)}}""";
    }
}
