namespace StageKit;

/// <summary>The event entries the stages' mechanisms and traps send one another, and the relay that sends them when the ball boards.</summary>
public static class SceneEvents
{
    /// <summary>Sets a moving platform off, given the path of the platform within the scene.</summary>
    public static string SetCanMove(string platform) =>
        $$"""{"target": "{{platform}}", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}""";

    /// <summary>Sets a rotating platform that waits for the ball turning, given the path of its turntable.</summary>
    public static string SetTurning(string turntable) =>
        $$"""{"target": "{{turntable}}", "component": "RotatingPlatformAnim", "operation": "SetCanMove", "argument": true}""";

    /// <summary>Sends a moving platform back to its first point: a revival's entry.</summary>
    public static string ResetMe(string platform) =>
        $$"""{"target": "{{platform}}", "component": "MovingPlatform", "operation": "ResetMe"}""";

    /// <summary>A component that runs the event <paramref name="delay"/> seconds after the ball enters the trigger.</summary>
    public static string OnBoarding(float delay, string theEvent) =>
        $$"""{"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": {{SceneText.N(delay)}}, "_theEvent": [{{theEvent}}]}""";
}
