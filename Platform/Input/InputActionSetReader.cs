using System.Text.Json;

namespace Platform.Input;

/// <summary>
/// Builds action sets from their JSON description:
/// <code>
/// { "name": "...", "maps": [ { "name", "id",
///     "actions": [ { "name", "type": "Value|Button|PassThrough", "id", "expectedControlType",
///                    "processors", "interactions", "initialStateCheck" } ],
///     "bindings": [ { "name", "id", "path", "interactions", "processors", "groups", "action",
///                     "isComposite", "isPartOfComposite" } ] } ],
///   "controlSchemes": [ { "name", "bindingGroup", "devices": [ { "devicePath", "isOptional", "isOR" } ] } ] }
/// </code>
/// A composite binding (path "2DVector", optionally "2DVector(mode=N)") is followed by its parts
/// "up", "down", "left" and "right". Comments and trailing commas are allowed.
/// </summary>
internal static class InputActionSetReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static InputActionSet Read(string json, InputSystem system)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException exception)
        {
            throw new InputActionSetFormatException($"input action set description is not valid JSON: {exception.Message}", exception);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InputActionSetFormatException("input action set description must be a JSON object");
            }

            var set = new InputActionSet(system, String(root, "name", "input action set", required: true));
            var where = $"input action set '{set.Name}'";
            foreach (var mapElement in Array(root, "maps", where))
            {
                ReadMap(set, mapElement);
            }

            foreach (var schemeElement in Array(root, "controlSchemes", where))
            {
                set.AddControlScheme(ReadScheme(schemeElement, where));
            }

            return set;
        }
    }

    private static void ReadMap(InputActionSet set, JsonElement element)
    {
        var name = String(element, "name", $"a map of '{set.Name}'", required: true);
        var map = new InputActionMap(set, name, String(element, "id", name));
        set.AddMap(map);
        foreach (var actionElement in Array(element, "actions", $"map '{name}'"))
        {
            var actionName = String(actionElement, "name", $"an action of map '{name}'", required: true);
            var where = $"action '{name}/{actionName}'";
            if (map.FindAction(actionName) is not null)
            {
                throw new InputActionSetFormatException($"{where} is listed twice");
            }

            map.AddAction(new InputAction(
                map,
                actionName,
                String(actionElement, "id", where),
                ActionType(String(actionElement, "type", where), where),
                String(actionElement, "expectedControlType", where),
                String(actionElement, "processors", where),
                String(actionElement, "interactions", where),
                Bool(actionElement, "initialStateCheck", where)));
        }

        ReadBindings(set, map, element);
    }

    private static void ReadBindings(InputActionSet set, InputActionMap map, JsonElement mapElement)
    {
        var composite = default(CompositeBuilder);
        var number = 0;
        foreach (var element in Array(mapElement, "bindings", $"map '{map.Name}'"))
        {
            number++;
            var where = $"map '{map.Name}', binding {number}";
            var binding = new InputBinding
            {
                Name = String(element, "name", where),
                Id = String(element, "id", where),
                Path = String(element, "path", where),
                Interactions = String(element, "interactions", where),
                Processors = String(element, "processors", where),
                Groups = String(element, "groups", where),
                Action = String(element, "action", where),
                IsComposite = Bool(element, "isComposite", where),
                IsPartOfComposite = Bool(element, "isPartOfComposite", where),
            };
            var action = binding.Action!.Length == 0
                ? null
                : map.FindAction(binding.Action) ?? throw new InputActionSetFormatException($"{where} names action '{binding.Action}', which the map lacks");
            map.AddBinding(binding);
            action?.AddBinding(binding);
            var index = set.AddBinding(binding, action);

            if (binding.IsPartOfComposite)
            {
                if (composite is null)
                {
                    throw new InputActionSetFormatException($"{where} is part of a composite, but no composite binding comes before it");
                }

                composite.AddPart(binding, index, where);
                continue;
            }

            composite?.Finish();
            composite = null;
            var processors = InputProcessor.ParseAll(binding.Processors, where);
            var interaction = InputInteraction.Parse(binding.Interactions, where);
            if (binding.IsComposite)
            {
                composite = new CompositeBuilder(action, index, CompositeModeOf(binding.Path!, where), processors, interaction);
                continue;
            }

            if (!InputControlRef.TryParse(binding.Path!, out var control))
            {
                throw new InputActionSetFormatException($"{where}: unknown control path '{binding.Path}'");
            }

            action?.AddState(new BindingState(index, binding.Path!, control, processors, interaction));
        }

        composite?.Finish();
    }

    private static CompositeMode CompositeModeOf(string path, string where)
    {
        var entry = ParameterList.ParseOne(path, where);
        if (!entry.Name.Equals("2DVector", StringComparison.OrdinalIgnoreCase))
        {
            throw new InputActionSetFormatException($"{where}: unknown composite '{entry.Name}'");
        }

        var mode = entry.GetFloat("mode", 0f, where);
        return mode switch
        {
            0f => CompositeMode.DigitalNormalized,
            1f => CompositeMode.Digital,
            2f => CompositeMode.Analog,
            _ => throw new InputActionSetFormatException($"{where}: composite mode {mode} is not 0, 1 or 2"),
        };
    }

    private static InputControlScheme ReadScheme(JsonElement element, string where)
    {
        var name = String(element, "name", where, required: true);
        var devices = new List<InputDeviceRequirement>();
        foreach (var device in Array(element, "devices", $"control scheme '{name}'"))
        {
            devices.Add(new InputDeviceRequirement(
                String(device, "devicePath", $"control scheme '{name}'", required: true),
                Bool(device, "isOptional", name),
                Bool(device, "isOR", name)));
        }

        return new InputControlScheme(name, String(element, "bindingGroup", where), devices);
    }

    private static InputActionType ActionType(string text, string where) => text.ToLowerInvariant() switch
    {
        "value" or "" => InputActionType.Value,
        "button" => InputActionType.Button,
        "passthrough" => InputActionType.PassThrough,
        _ => throw new InputActionSetFormatException($"{where}: unknown action type '{text}'"),
    };

    private static string String(JsonElement element, string property, string where, bool required = false)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new InputActionSetFormatException($"{where} must be a JSON object");
        }

        if (!element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return required ? throw new InputActionSetFormatException($"{where} lacks \"{property}\"") : string.Empty;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw new InputActionSetFormatException($"{where}: \"{property}\" must be a string");
        }

        var text = value.GetString()!;
        return required && text.Length == 0 ? throw new InputActionSetFormatException($"{where}: \"{property}\" is empty") : text;
    }

    private static bool Bool(JsonElement element, string property, string where)
    {
        if (!element.TryGetProperty(property, out var value))
        {
            return false;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False or JsonValueKind.Null => false,
            _ => throw new InputActionSetFormatException($"{where}: \"{property}\" must be true or false"),
        };
    }

    private static JsonElement.ArrayEnumerator Array(JsonElement element, string property, string where)
    {
        if (!element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return default;
        }

        return value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray()
            : throw new InputActionSetFormatException($"{where}: \"{property}\" must be an array");
    }

    /// <summary>Collects the parts that follow a composite binding.</summary>
    private sealed class CompositeBuilder(InputAction? action, int index, CompositeMode mode, InputProcessor[] processors, InputInteraction? interaction)
    {
        private readonly List<CompositePart> _parts = [];

        public void AddPart(in InputBinding binding, int bindingIndex, string where)
        {
            var direction = binding.Name!.ToLowerInvariant() switch
            {
                "up" => CompositeDirection.Up,
                "down" => CompositeDirection.Down,
                "left" => CompositeDirection.Left,
                "right" => CompositeDirection.Right,
                _ => throw new InputActionSetFormatException($"{where}: a 2DVector has no part '{binding.Name}' (up, down, left, right)"),
            };
            if (!InputControlRef.TryParse(binding.Path!, out var control))
            {
                throw new InputActionSetFormatException($"{where}: unknown control path '{binding.Path}'");
            }

            _parts.Add(new CompositePart(direction, control, InputProcessor.ParseAll(binding.Processors, where), bindingIndex));
        }

        public void Finish() => action?.AddState(new BindingState(index, mode, [.. _parts], processors, interaction));
    }
}
