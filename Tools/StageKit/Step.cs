using System.Text;
using static StageKit.SceneText;

namespace StageKit;

/// <summary>
/// One point of a stage's solution as the autopilot reads it: roll there at a speed, then what to do
/// once there (hold still, wait for a platform, ride, climb, aim a cannon, tap the action button).
/// Its keys are written in the order they are given.
/// </summary>
public sealed class Step
{
    private readonly StringBuilder _keys = new();
    private readonly float _x;
    private readonly float _z;
    private float _y;

    private Step(float x, float z)
    {
        _x = x;
        _z = z;
    }

    /// <summary>A point on the ground, with no speed or reach of its own yet.</summary>
    public static Step At(float x, float z) => new(x, z);

    /// <summary>Roll to a point at a speed and count it reached within <paramref name="radius"/>.</summary>
    public static Step To(float x, float z, float speed, float radius = 1f) => At(x, z).Speed(speed).Radius(radius);

    public Step Speed(float speed) => Key("speed", N(speed));

    public Step Radius(float radius) => Key("radius", N(radius));

    /// <summary>Hold still there for the seconds given.</summary>
    public Step Wait(float seconds) => Key("wait", N(seconds));

    /// <summary>Climb the ladder there to <paramref name="height"/>.</summary>
    public Step Climb(float height)
    {
        _y = height;
        return Key("climb", "true");
    }

    /// <summary>Turn the cannon there to the degrees given and fire.</summary>
    public Step Aim(float degrees) => Key("aim", N(degrees));

    /// <summary>Hold still on the deck underneath while it carries the ball there.</summary>
    public Step Ride() => Key("ride", "true");

    /// <summary>Tap the action button there.</summary>
    public Step Action() => Key("action", "true");

    /// <summary>Hold there until the named object of the scene stands at <paramref name="at"/>.</summary>
    public Step WaitFor(string what, (float X, float Y, float Z) at) =>
        Key("waitFor", $"\"{what}\"").Key("waitAt", V(at.X, at.Y, at.Z));

    public override string ToString() => $$"""{"position": {{V(_x, _y, _z)}}{{_keys}}}""";

    private Step Key(string name, string value)
    {
        _keys.Append(", \"").Append(name).Append("\": ").Append(value);
        return this;
    }
}
