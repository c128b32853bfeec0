using System.Text.Json;

namespace Platform.Animation;

/// <summary>
/// Reads state machine files (JSON with comments and trailing commas; the format is in the
/// README). Reading is strict: an unknown key, a missing state or a wrong value stops it with one
/// message that names the file and the place in it.
/// </summary>
public static class AnimationDataReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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

    /// <param name="source">Where the text came from, for messages (a file path).</param>
    /// <exception cref="InvalidDataException">The text is not a valid state machine.</exception>
    public static AnimationStateMachine ReadStateMachine(string name, string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {exception.Message}", exception);
        }

        using (document)
        {
            try
            {
                return ReadMachine(name, document.RootElement);
            }
            catch (DataError error)
            {
                throw new InvalidDataException($"{source}: {error.Path}: {error.Message}");
            }
        }
    }

    private static AnimationStateMachine ReadMachine(string name, JsonElement root)
    {
        ExpectKeys(root, "$", "parameters", "layers");
        var parameters = new Dictionary<string, float>(StringComparer.Ordinal);
        if (root.TryGetProperty("parameters", out var parameterObject))
        {
            Expect(parameterObject, JsonValueKind.Object, "$.parameters", "an object of parameter names and starting values");
            foreach (var parameter in parameterObject.EnumerateObject())
            {
                parameters[parameter.Name] = ReadNumber(parameter.Value, $"$.parameters.{parameter.Name}");
            }
        }

        var layerArray = Required(root, "layers", "$");
        Expect(layerArray, JsonValueKind.Array, "$.layers", "an array of layers");
        var layers = new List<AnimationLayer>();
        var index = 0;
        foreach (var layer in layerArray.EnumerateArray())
        {
            layers.Add(ReadLayer(name, layer, $"$.layers[{index++}]"));
        }

        return Construct(() => new AnimationStateMachine(name, layers, parameters), "$");
    }

    private static AnimationLayer ReadLayer(string machineName, JsonElement element, string path)
    {
        ExpectKeys(element, path, "name", "defaultState", "states");
        var name = ReadString(Required(element, "name", path), path + ".name");
        string? defaultState = element.TryGetProperty("defaultState", out var defaultElement) ? ReadString(defaultElement, path + ".defaultState") : null;
        var stateArray = Required(element, "states", path);
        Expect(stateArray, JsonValueKind.Array, path + ".states", "an array of states");
        var states = new List<AnimationState>();
        var index = 0;
        foreach (var state in stateArray.EnumerateArray())
        {
            states.Add(ReadState(machineName, state, $"{path}.states[{index++}]"));
        }

        return Construct(() => new AnimationLayer(name, states, defaultState), path);
    }

    private static AnimationState ReadState(string machineName, JsonElement element, string path)
    {
        ExpectKeys(element, path, "name", "speed", "speedParameter", "clip");
        var name = ReadString(Required(element, "name", path), path + ".name");
        var speed = element.TryGetProperty("speed", out var speedElement) ? ReadNumber(speedElement, path + ".speed") : 1f;
        string? speedParameter = element.TryGetProperty("speedParameter", out var parameterElement) ? ReadString(parameterElement, path + ".speedParameter") : null;
        AnimationClip? clip = element.TryGetProperty("clip", out var clipElement) ? ReadClip($"{machineName}/{name}", clipElement, path + ".clip") : null;
        return new AnimationState(name, clip, speed, speedParameter);
    }

    private static AnimationClip ReadClip(string name, JsonElement element, string path)
    {
        ExpectKeys(element, path, "length", "loop", "tracks");
        float? length = element.TryGetProperty("length", out var lengthElement) ? ReadNumber(lengthElement, path + ".length") : null;
        var loop = element.TryGetProperty("loop", out var loopElement) && ReadBool(loopElement, path + ".loop");
        var trackArray = Required(element, "tracks", path);
        Expect(trackArray, JsonValueKind.Array, path + ".tracks", "an array of tracks");
        var tracks = new List<AnimationTrack>();
        var index = 0;
        foreach (var track in trackArray.EnumerateArray())
        {
            tracks.Add(ReadTrack(track, $"{path}.tracks[{index++}]"));
        }

        return Construct(() => new AnimationClip(name, tracks, length, loop), path);
    }

    private static AnimationTrack ReadTrack(JsonElement element, string path)
    {
        ExpectKeys(element, path, "path", "property", "curve", "keys");
        var target = element.TryGetProperty("path", out var pathElement) ? ReadString(pathElement, path + ".path") : string.Empty;
        var propertyName = ReadString(Required(element, "property", path), path + ".property");
        if (!PropertyNames.TryGetValue(propertyName, out var property))
        {
            throw new DataError(path + ".property", $"'{propertyName}' is not a property; use one of {string.Join(", ", PropertyNames.Keys)}");
        }

        var interpolation = CurveInterpolation.Smooth;
        if (element.TryGetProperty("curve", out var curveElement))
        {
            interpolation = ReadString(curveElement, path + ".curve") switch
            {
                "smooth" => CurveInterpolation.Smooth,
                "linear" => CurveInterpolation.Linear,
                "step" => CurveInterpolation.Step,
                var other => throw new DataError(path + ".curve", $"'{other}' is not a curve; use smooth, linear or step"),
            };
        }

        var keyArray = Required(element, "keys", path);
        Expect(keyArray, JsonValueKind.Array, path + ".keys", "an array of [time, value] pairs");
        var keys = new List<Keyframe>();
        var index = 0;
        foreach (var key in keyArray.EnumerateArray())
        {
            var keyPath = $"{path}.keys[{index++}]";
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2)
            {
                throw new DataError(keyPath, "a key is a [time, value] pair");
            }

            keys.Add(new Keyframe(ReadNumber(key[0], keyPath + "[0]"), ReadNumber(key[1], keyPath + "[1]")));
        }

        // Switching objects on and off has no in-between.
        var curve = Construct(() => new AnimationCurve(property == AnimatedProperty.Active ? CurveInterpolation.Step : interpolation, [.. keys]), path + ".keys");
        return new AnimationTrack(target, property, curve);
    }

    private static T Construct<T>(Func<T> create, string path)
    {
        try
        {
            return create();
        }
        catch (ArgumentException exception)
        {
            throw new DataError(path, FirstSentence(exception.Message));
        }
    }

    // Argument exceptions append "(Parameter 'x')" and the actual value; the data's author needs neither.
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" (Parameter", StringComparison.Ordinal);
        return cut >= 0 ? message[..cut] : message;
    }

    private static JsonElement Required(JsonElement element, string key, string path) =>
        element.TryGetProperty(key, out var value) ? value : throw new DataError(path, $"'{key}' is missing");

    private static void ExpectKeys(JsonElement element, string path, params string[] allowed)
    {
        Expect(element, JsonValueKind.Object, path, "an object");
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw new DataError(path, $"unknown key '{property.Name}'; expected {string.Join(", ", allowed)}");
            }
        }
    }

    private static void Expect(JsonElement element, JsonValueKind kind, string path, string what)
    {
        if (element.ValueKind != kind)
        {
            throw new DataError(path, $"expected {what}, found {element.ValueKind.ToString().ToLowerInvariant()}");
        }
    }

    private static string ReadString(JsonElement element, string path)
    {
        Expect(element, JsonValueKind.String, path, "a string");
        return element.GetString()!;
    }

    private static float ReadNumber(JsonElement element, string path)
    {
        Expect(element, JsonValueKind.Number, path, "a number");
        var value = element.GetSingle();
        return float.IsFinite(value) ? value : throw new DataError(path, "the number is out of range");
    }

    private static bool ReadBool(JsonElement element, string path) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new DataError(path, $"expected true or false, found {element.ValueKind.ToString().ToLowerInvariant()}"),
    };

    private sealed class DataError(string path, string message) : Exception(message)
    {
        public string Path { get; } = path;
    }
}
