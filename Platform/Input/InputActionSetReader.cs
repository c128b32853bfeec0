/*
 * Turns JSON text into a filled action set in one pass, where the first mistake ends the reading
 * with an exception and no set is returned. Control goes from the root to the maps, then within a
 * map to its actions and after them its bindings, because bindings look up their action in the
 * map. A plain binding becomes one state on its action, while a composite is held open in a
 * builder until its run of parts ends. Small helpers read keys and give missing or null ones a
 * default. Errors in the text inside a key are raised as format exceptions and rethrown with their
 * place in the description.
 */
using Platform.Data;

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
/// "up", "down", "left" and "right". Comments and trailing commas are allowed; any other key, or a
/// value of the wrong kind, stops the reading with a <see cref="DataFileException"/>.
/// </summary>
internal static class InputActionSetReader
{
    /// <summary>How messages name a description; action sets are built from text, not kept in files.</summary>
    public const string SourceName = "input action set";

    public static InputActionSet Read(string json, InputSystem system)
    {
        // The name is needed before anything else, since the set is constructed with it and the
        // maps are added to that set.
        var root = DataNode.Root(SourceFile.Parse(json, SourceName)).Object("name", "maps", "controlSchemes");
        var set = new InputActionSet(system, Text(root, "name", required: true));
        foreach (var map in List(root, "maps"))
        {
            ReadMap(set, map);
        }

        foreach (var scheme in List(root, "controlSchemes"))
        {
            set.AddControlScheme(ReadScheme(scheme));
        }

        return set;
    }

    /// <summary>
    /// Actions must be read before bindings whatever the order of the keys in the JSON, as a
    /// binding that names an action not yet in the map is refused.
    /// </summary>
    private static void ReadMap(InputActionSet set, DataNode element)
    {
        element.Object("name", "id", "actions", "bindings");
        var name = Text(element, "name", required: true);
        // A map without an id takes its name as id. The fallback covers only a missing or null
        // key, so an "id" of "" stays empty.
        var map = new InputActionMap(set, name, Text(element, "id", fallback: name));
        set.AddMap(map);
        foreach (var actionElement in List(element, "actions"))
        {
            actionElement.Object("name", "type", "id", "expectedControlType", "processors", "interactions", "initialStateCheck");
            var actionName = Text(actionElement, "name", required: true);
            // The lookup ignores case and also compares ids, so "jump" after "Jump" counts as a
            // duplicate, and so does a name equal to an earlier action's id.
            if (map.FindAction(actionName) is not null)
            {
                throw actionElement.Fail($"action '{name}/{actionName}' is listed twice");
            }

            var type = ActionType(actionElement);
            // The constructor gets processors and interactions together, so a format error raised
            // in it is reported at the action element and not at one of the two keys.
            map.AddAction(Parsed(actionElement, () => new InputAction(
                map,
                actionName,
                Text(actionElement, "id"),
                type,
                Text(actionElement, "expectedControlType"),
                Text(actionElement, "processors"),
                Text(actionElement, "interactions"),
                Flag(actionElement, "initialStateCheck"))));
        }

        ReadBindings(set, map, element);
    }

    private static void ReadBindings(InputActionSet set, InputActionMap map, DataNode mapElement)
    {
        // The composite still collecting parts, or null when the binding before was a plain one or
        // there was none.
        var composite = default(CompositeBuilder);
        var number = 0;
        foreach (var element in List(mapElement, "bindings"))
        {
            // Counts from 1 and includes composites and parts; it serves only the messages.
            number++;
            element.Object("name", "id", "path", "interactions", "processors", "groups", "action", "isComposite", "isPartOfComposite");
            var where = $"binding {number} of map '{map.Name}'";
            var binding = new InputBinding
            {
                Name = Text(element, "name"),
                Id = Text(element, "id"),
                Path = Text(element, "path"),
                Interactions = Text(element, "interactions"),
                Processors = Text(element, "processors"),
                Groups = Text(element, "groups"),
                Action = Text(element, "action"),
                IsComposite = Flag(element, "isComposite"),
                IsPartOfComposite = Flag(element, "isPartOfComposite"),
            };
            // An empty action is allowed and leaves the binding listed but driving nothing. A
            // non-empty one may be a name or an id of this map.
            var action = binding.Action!.Length == 0
                ? null
                : map.FindAction(binding.Action) ?? throw element.Get("action").Fail($"{where} names action '{binding.Action}', which the map lacks");
            // The binding enters three lists in stored order. The returned index is its position
            // across the whole set: if the first map has 3 bindings, the second map's first gets
            // index 3. The set counts along that list to find a binding's place within its action,
            // so the order must hold.
            map.AddBinding(binding);
            action?.AddBinding(binding);
            var index = set.AddBinding(binding, action);

            if (binding.IsPartOfComposite)
            {
                if (composite is null)
                {
                    throw element.Fail($"{where} is part of a composite, but no composite binding comes before it");
                }

                composite.AddPart(binding, index, element, where);
                continue;
            }

            // A binding that is not a part ends the open composite. Finishing it here, before this
            // binding's own state is made, keeps the states in stored order.
            composite?.Finish();
            composite = null;
            // Both texts are parsed even when the binding has no action, so a mistake in them
            // still stops the reading.
            var processors = Parsed(element, "processors", () => InputProcessor.ParseAll(binding.Processors, where));
            var interaction = Parsed(element, "interactions", () => InputInteraction.Parse(binding.Interactions, where));
            if (binding.IsComposite)
            {
                var mode = Parsed(element, "path", () => CompositeModeOf(binding.Path!, where));
                composite = new CompositeBuilder(action, index, mode, processors, interaction);
                continue;
            }

            // Without an action the arguments are not evaluated either, so the path of such a
            // plain binding goes unchecked.
            action?.AddState(new BindingState(index, binding.Path!, Control(element, binding.Path!), processors, interaction));
        }

        // A composite at the end of the list has no later binding to close it, and without this
        // call its state would be lost.
        composite?.Finish();
    }

    private static InputControlRef Control(DataNode binding, string path) =>
        InputControlRef.TryParse(path, out var control)
            ? control
            : throw (binding.TryGet("path", out var node) ? node : binding).Fail($"unknown control path '{path}'");

    /// <summary>
    /// "2DVector" alone falls back to mode 0 and gives DigitalNormalized, "2DVector(mode=2)" gives
    /// Analog, and mode=1.5 is refused. Call it through Parsed, which adds the place to its format
    /// exceptions.
    /// </summary>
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

    private static InputControlScheme ReadScheme(DataNode element)
    {
        element.Object("name", "bindingGroup", "devices");
        var name = Text(element, "name", required: true);
        var devices = new List<InputDeviceRequirement>();
        foreach (var device in List(element, "devices"))
        {
            device.Object("devicePath", "isOptional", "isOR");
            devices.Add(new InputDeviceRequirement(Text(device, "devicePath", required: true), Flag(device, "isOptional"), Flag(device, "isOR")));
        }

        return new InputControlScheme(name, Text(element, "bindingGroup"), devices);
    }

    /// <summary>
    /// Case is ignored, and a missing, null or empty type means Value. The failing branch can fetch
    /// the "type" node because only a present key yields unknown text.
    /// </summary>
    private static InputActionType ActionType(DataNode action)
    {
        var text = Text(action, "type");
        return text.ToLowerInvariant() switch
        {
            "value" or "" => InputActionType.Value,
            "button" => InputActionType.Button,
            "passthrough" => InputActionType.PassThrough,
            _ => throw action.Get("type").Fail($"unknown action type '{text}' (Value, Button or PassThrough)"),
        };
    }

    /// <summary>A text key; missing or null gives the fallback, and a required key must hold some text.</summary>
    private static string Text(DataNode element, string key, bool required = false, string fallback = "")
    {
        if (!element.TryGet(key, out var node) || node.IsNull)
        {
            return required ? throw element.Fail($"\"{key}\" is missing") : fallback;
        }

        var text = node.String();
        // Only a required key is tested for emptiness; an optional one returns "" as written.
        return required && text.Length == 0 ? throw node.Fail($"\"{key}\" is empty") : text;
    }

    private static bool Flag(DataNode element, string key) => element.TryGet(key, out var node) && !node.IsNull && node.Bool();

    private static List<DataNode> List(DataNode element, string key) => element.TryGet(key, out var node) && !node.IsNull ? node.Items() : [];

    /// <summary>Reads the little languages inside a text key (processors, interactions, composites), naming that key when one is wrong.</summary>
    private static T Parsed<T>(DataNode element, string key, Func<T> parse) =>
        Parsed(element.TryGet(key, out var node) ? node : element, parse);

    private static T Parsed<T>(DataNode where, Func<T> parse)
    {
        try
        {
            // The delegate runs at once, inside the try. Only the format exception is translated,
            // and it is passed along as the cause; other exceptions go through unchanged.
            return parse();
        }
        catch (InputActionSetFormatException exception)
        {
            throw where.Fail(exception.Message, exception);
        }
    }

    /// <summary>Collects the parts that follow a composite binding.</summary>
    private sealed class CompositeBuilder(InputAction? action, int index, CompositeMode mode, InputProcessor[] processors, InputInteraction? interaction)
    {
        private readonly List<CompositePart> _parts = [];

        /// <summary>
        /// Parts are appended without a check for repeats, so two "up" parts give two entries. The
        /// control path is resolved even when the composite has no action.
        /// </summary>
        public void AddPart(in InputBinding binding, int bindingIndex, DataNode element, string where)
        {
            var direction = binding.Name!.ToLowerInvariant() switch
            {
                "up" => CompositeDirection.Up,
                "down" => CompositeDirection.Down,
                "left" => CompositeDirection.Left,
                "right" => CompositeDirection.Right,
                _ => throw (element.TryGet("name", out var name) ? name : element).Fail($"{where}: a 2DVector has no part '{binding.Name}' (up, down, left, right)"),
            };
            var control = Control(element, binding.Path!);
            // Copied to a local because a lambda cannot capture an "in" parameter.
            var processorText = binding.Processors;
            _parts.Add(new CompositePart(direction, control, Parsed(element, "processors", () => InputProcessor.ParseAll(processorText, where)), bindingIndex));
        }

        /// <summary>
        /// The state goes to the action named by the composite binding itself, under that binding's
        /// index; with no action the collected parts are dropped.
        /// </summary>
        public void Finish() => action?.AddState(new BindingState(index, mode, [.. _parts], processors, interaction));
    }
}
