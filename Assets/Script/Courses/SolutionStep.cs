using System.Text.Json.Nodes;
using static Courses.SceneJson;

namespace Courses;

/// <summary>
/// One point of a stage's solution as the autopilot reads it: roll there at a speed, then what to do
/// once there (hold still, wait for a platform, ride, climb, aim a cannon, tap the action button).
/// </summary>
public sealed class SolutionStep
{
    private readonly JsonObject _json;
    private readonly float _x;
    private readonly float _z;

    private SolutionStep(float x, float z)
    {
        _x = x;
        _z = z;
        _json = new JsonObject { ["position"] = V(x, 0, z) };
    }

    /// <summary>A point on the ground, with no speed or reach of its own yet.</summary>
    public static SolutionStep At(float x, float z) => new(x, z);

    /// <summary>Roll to a point at a speed and count it reached within <paramref name="radius"/>.</summary>
    public static SolutionStep To(float x, float z, float speed, float radius = 1f) => At(x, z).Speed(speed).Radius(radius);

    public SolutionStep Speed(float speed) => Key("speed", N(speed));

    public SolutionStep Radius(float radius) => Key("radius", N(radius));

    /// <summary>Hold still there for the seconds given.</summary>
    public SolutionStep Wait(float seconds) => Key("wait", N(seconds));

    /// <summary>Climb the ladder there to <paramref name="height"/>.</summary>
    public SolutionStep Climb(float height)
    {
        _json["position"] = V(_x, height, _z);
        return Key("climb", true);
    }

    /// <summary>Turn the cannon there to the degrees given and fire.</summary>
    public SolutionStep Aim(float degrees) => Key("aim", N(degrees));

    /// <summary>Hold still on the deck underneath while it carries the ball there.</summary>
    public SolutionStep Ride() => Key("ride", true);

    /// <summary>Tap the action button there.</summary>
    public SolutionStep Action() => Key("action", true);

    /// <summary>Hold there until the named object of the scene stands at the point given.</summary>
    public SolutionStep WaitFor(string what, float x, float y, float z) => Key("waitFor", what).Key("waitAt", V(x, y, z));

    public JsonObject ToJson() => _json;

    private SolutionStep Key(string name, JsonNode value)
    {
        _json[name] = value;
        return this;
    }
}
