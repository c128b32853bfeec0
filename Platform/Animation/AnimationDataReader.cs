/*
 * Turns the JSON of a state machine into its objects, going down from machine to layers, states,
 * clips, tracks and keys. Each level reads its children first and then builds its own object from
 * them. Rules that the constructors enforce, such as ascending key times, are not repeated here:
 * Construct catches their argument exceptions and reports them at the place in the data they
 * concern.
 */
using Platform.Data;

namespace Platform.Animation;

/// <summary>
/// Reads state machine files (JSON with comments and trailing commas; the format is in the
/// README). Reading is strict: an unknown key, a missing state or a wrong value stops it with one
/// <see cref="DataFileException"/> that names the file, line, object and field.
/// </summary>
public static class AnimationDataReader
{
    /// <summary>
    /// Property names as files spell them, matched with exact case. The keys also serve as the list
    /// of choices in the error for an unknown name.
    /// </summary>
    private static readonly Dictionary<string, AnimatedProperty> PropertyNames = new(StringComparer.Ordinal)
    {
        ["position.x"] = AnimatedProperty.PositionX,
        ["position.y"] = AnimatedProperty.PositionY,
        ["position.z"] = AnimatedProperty.PositionZ,
        ["rotation.x"] = AnimatedProperty.RotationX,
        ["rotation.y"] = AnimatedProperty.RotationY,
        ["rotation.z"] = AnimatedProperty.RotationZ,
        ["scale.x"] = AnimatedProperty.ScaleX,
        ["scale.y"] = AnimatedProperty.ScaleY,
        ["scale.z"] = AnimatedProperty.ScaleZ,
        ["color.r"] = AnimatedProperty.ColorR,
        ["color.g"] = AnimatedProperty.ColorG,
        ["color.b"] = AnimatedProperty.ColorB,
        ["color.a"] = AnimatedProperty.ColorA,
        ["alpha"] = AnimatedProperty.Alpha,
        ["active"] = AnimatedProperty.Active,
    };

    /// <param name="source">Where the text came from, as messages name it (the file relative to the assets folder).</param>
    /// <exception cref="DataFileException">The text is not a valid state machine.</exception>
    public static AnimationStateMachine ReadStateMachine(string name, string json, string source) =>
        Read(name, SourceFile.Parse(json, source));

    /// <summary>
    /// Shared by ReadStateMachine, which starts from text, and AnimationAssetProvider, which starts
    /// from a file on disk.
    /// </summary>
    internal static AnimationStateMachine Read(string name, SourceFile file)
    {
        // The accepted keys are named before anything is read, here and at each level below.
        // Without that, a misspelt optional key would pass unnoticed and its default would be
        // used.
        var root = DataNode.Root(file).Object("parameters", "layers");
        var parameters = new Dictionary<string, float>(StringComparer.Ordinal);
        // Parameters are optional and leave an empty table when absent, while the layers are
        // required.
        if (root.TryGet("parameters", out var parameterObject))
        {
            foreach (var (parameter, value) in parameterObject.Entries())
            {
                parameters[parameter] = value.Float();
            }
        }

        var layers = new List<AnimationLayer>();
        foreach (var layer in root.Get("layers").Items())
        {
            layers.Add(ReadLayer(name, layer));
        }

        return Construct(() => new AnimationStateMachine(name, layers, parameters), root);
    }

    private static AnimationLayer ReadLayer(string machineName, DataNode element)
    {
        element.Object("name", "defaultState", "states");
        var name = element.Get("name").String();
        // A missing default state is handed on as null, leaving the choice to AnimationLayer.
        string? defaultState = element.TryGet("defaultState", out var defaultElement) ? defaultElement.String() : null;
        var states = new List<AnimationState>();
        foreach (var state in element.Get("states").Items())
        {
            states.Add(ReadState(machineName, state));
        }

        // Failures are pinned to this layer's node, so the message points at the layer and not at
        // the whole machine.
        return Construct(() => new AnimationLayer(name, states, defaultState), element);
    }

    private static AnimationState ReadState(string machineName, DataNode element)
    {
        element.Object("name", "speed", "speedParameter", "clip");
        var name = element.Get("name").String();
        // Without a speed the state plays at 1.
        var speed = element.TryGet("speed", out var speedElement) ? speedElement.Float() : 1f;
        string? speedParameter = element.TryGet("speedParameter", out var parameterElement) ? parameterElement.String() : null;
        // A state may have no clip. Otherwise the clip is named after its owner: state "Open" of
        // machine "Doors/Slide" gives "Doors/Slide/Open".
        AnimationClip? clip = element.TryGet("clip", out var clipElement) ? ReadClip($"{machineName}/{name}", clipElement) : null;
        return new AnimationState(name, clip, speed, speedParameter);
    }

    private static AnimationClip ReadClip(string name, DataNode element)
    {
        element.Object("length", "loop", "tracks");
        // Null is not the same as 0 here: it makes the clip end with its longest track, so tracks
        // whose last keys are at 0.5 and 2 give a length of 2.
        float? length = element.TryGet("length", out var lengthElement) ? lengthElement.Float() : null;
        // A clip without the key plays once.
        var loop = element.TryGet("loop", out var loopElement) && loopElement.Bool();
        var tracks = new List<AnimationTrack>();
        foreach (var track in element.Get("tracks").Items())
        {
            tracks.Add(ReadTrack(track));
        }

        return Construct(() => new AnimationClip(name, tracks, length, loop), element);
    }

    private static AnimationTrack ReadTrack(DataNode element)
    {
        element.Object("path", "property", "curve", "keys");
        var target = element.TryGet("path", out var pathElement) ? pathElement.String() : string.Empty;
        var propertyElement = element.Get("property");
        var propertyName = propertyElement.String();
        if (!PropertyNames.TryGetValue(propertyName, out var property))
        {
            throw propertyElement.Fail($"'{propertyName}' is not a property; use one of {string.Join(", ", PropertyNames.Keys)}");
        }

        // Smooth applies when the track names no curve. A name that is given is checked even for
        // the active property, whose curve is made Step regardless.
        var interpolation = CurveInterpolation.Smooth;
        if (element.TryGet("curve", out var curveElement))
        {
            interpolation = curveElement.String() switch
            {
                "smooth" => CurveInterpolation.Smooth,
                "linear" => CurveInterpolation.Linear,
                "step" => CurveInterpolation.Step,
                var other => throw curveElement.Fail($"'{other}' is not a curve; use smooth, linear or step"),
            };
        }

        var keyList = element.Get("keys");
        var keys = new List<Keyframe>();
        foreach (var key in keyList.Items())
        {
            // The shape is checked before the pair is indexed, so [0.5] or [0, 1, 2] is reported
            // at that key. A valid [0.5, 90] means the value 90 at 0.5 seconds.
            if (key.Value.Kind != DataKind.Array || key.Value.Items.Count != 2)
            {
                throw key.Fail("a key is a [time, value] pair");
            }

            var pair = key.Items();
            keys.Add(new Keyframe(pair[0].Float(), pair[1].Float()));
        }

        // Switching objects on and off has no in-between.
        var curve = Construct(() => new AnimationCurve(property == AnimatedProperty.Active ? CurveInterpolation.Step : interpolation, [.. keys]), keyList);
        return new AnimationTrack(target, property, curve);
    }

    /// <summary>
    /// Runs a constructor and turns an ArgumentException, or a subclass such as
    /// ArgumentOutOfRangeException, into a data error at the given node. Keep the reading of child
    /// nodes outside the delegate, so that their errors keep their own, more exact place.
    /// </summary>
    private static T Construct<T>(Func<T> create, DataNode where)
    {
        try
        {
            return create();
        }
        catch (ArgumentException exception)
        {
            throw where.Fail(FirstSentence(exception.Message));
        }
    }

    // Argument exceptions append "(Parameter 'x')" and the actual value; the data's author needs neither.
    private static string FirstSentence(string message)
    {
        // "a curve needs at least one key (Parameter 'keys')" becomes "a curve needs at least one
        // key". A message without the marker is kept whole.
        var cut = message.IndexOf(" (Parameter", StringComparison.Ordinal);
        return cut >= 0 ? message[..cut] : message;
    }
}
