using System.Text.Json.Nodes;

namespace Courses;

/// <summary>The event entries the stages' mechanisms and traps send one another, and the relays that send them when the ball comes.</summary>
public static class SceneEvents
{
    /// <summary>Sets a moving platform off, given the path of the platform within the scene.</summary>
    public static JsonObject SetCanMove(string platform) =>
        new() { ["target"] = platform, ["component"] = "MovingPlatform", ["operation"] = "SetCanMove", ["argument"] = true };

    /// <summary>Sends a moving platform back to its first point: a revival's entry.</summary>
    public static JsonObject ResetMe(string platform) =>
        new() { ["target"] = platform, ["component"] = "MovingPlatform", ["operation"] = "ResetMe" };

    /// <summary>Runs a component's operation on the target, with no argument.</summary>
    public static JsonObject Call(string target, string component, string operation) =>
        new() { ["target"] = target, ["component"] = component, ["operation"] = operation };

    /// <summary>Shows or hides the target.</summary>
    public static JsonObject SetActive(string target, bool active) =>
        new() { ["target"] = target, ["operation"] = "SetActive", ["argument"] = active };

    /// <summary>A component that runs the event <paramref name="delay"/> seconds after the ball enters the trigger.</summary>
    public static JsonObject OnBoarding(float delay, JsonObject theEvent) => new()
    {
        ["type"] = "OnTriggerEnter_SingleEventDelay",
        ["_targetTag"] = "Player",
        ["_invokeDelay"] = SceneJson.N(delay),
        ["_theEvent"] = new JsonArray(theEvent),
    };

    /// <summary>
    /// A component that runs the events when the player's ball enters the trigger, and only its
    /// ball: at once, or <paramref name="delay"/> seconds later.
    /// </summary>
    public static JsonObject OnPlayer(float delay, params JsonObject[] events)
    {
        var relay = new JsonObject
        {
            ["type"] = delay > 0f ? "OnTriggerEnter_SingleEventDelay" : "OnTriggerEnter_SingleEvent",
            ["_targetTag"] = "Player",
            ["_targetTagType"] = "SpecificTag",
        };
        if (delay > 0f)
        {
            relay["_invokeDelay"] = SceneJson.N(delay);
        }

        relay["_theEvent"] = new JsonArray([.. events]);
        return relay;
    }
}
