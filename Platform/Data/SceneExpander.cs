/*
 * Builds trees of ObjectDefinitions from parsed files, resolving templates by recursion.
 * ExpandScene and ExpandTemplate take their entries from ObjectsOf and hand them to ExpandObject,
 * which settles where the object comes from (plain, template instance or inherited child), writes
 * the given keys over it, then merges components and children. ExpandObject calls ExpandTemplate
 * back for a "template" key, and a shared stack of names in progress stops a template from
 * containing itself. Component field values are not converted here: each is stored as a
 * FieldSource with its file, line and scope, for PlanCompiler to compile after expansion.
 */
using Platform.Core;

namespace Platform.Data;

/// <summary>
/// Turns the objects of a scene or template file into <see cref="ObjectDefinition"/>s, merging each
/// template an object names: the template's object first, then the instance's own values over it
/// (name, tag, layer, active, pose, component fields by class), then the instance's children added.
/// </summary>
internal sealed class SceneExpander(DataFiles files, ComponentTypes types)
{
    private static readonly string[] ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "children"];
    private static readonly string[] FileKeys = ["objects"];

    /// <summary>
    /// The names of the templates being expanded, outermost first. It must be back to its earlier
    /// length when ExpandTemplate returns or throws, or a later use of the same template would look
    /// like a cycle.
    /// </summary>
    private readonly List<string> _templatesInProgress = [];

    public List<ObjectDefinition> ExpandScene(SourceFile file)
    {
        // Filled as the loop goes, but paths are compiled only after expansion ends, so a path may
        // start from a root listed later in the file.
        var scope = new PathScope();
        var roots = new List<ObjectDefinition>();
        foreach (var entry in ObjectsOf(file))
        {
            var definition = ExpandObject(entry, file, scope, null);
            scope.AddRoot(definition.Name, definition);
            roots.Add(definition);
        }

        return roots;
    }

    /// <summary>The object of template <paramref name="name"/>; <paramref name="spot"/> is where it was named.</summary>
    public ObjectDefinition ExpandTemplate(string name, ObjectDefinition? parent, Spot spot)
    {
        var path = files.TemplatePath(name) ?? throw spot.Fail($"'{name}' is not a template name (a path such as \"Blocks/Block\" inside Prefabs)");
        // Checked here so that the error points at the line that names the template.
        if (!File.Exists(path))
        {
            throw spot.Fail($"there is no template '{name}' ({files.DisplayName(path)})");
        }

        // If A holds B and B holds A, the stack is [A, B] when A comes up again, and the message
        // reads "A > B > A".
        if (_templatesInProgress.Contains(name))
        {
            throw spot.Fail($"the template '{name}' contains itself ({string.Join(" > ", _templatesInProgress)} > {name})");
        }

        var file = files.Parse(path);
        var objects = ObjectsOf(file);
        if (objects.Count != 1)
        {
            throw file.Error(file.Root.Line, null, null, $"a template file holds exactly one object, not {objects.Count}");
        }

        _templatesInProgress.Add(name);
        try
        {
            // A new scope for each expansion, so the paths of two instances of one template lead
            // to their own objects.
            var scope = new PathScope();
            var definition = ExpandObject(objects[0], file, scope, parent);
            // Registered under the name the template file gives. ExpandObject renames the instance
            // only afterwards, so the template's own paths still find this root.
            scope.AddRoot(definition.Name, definition);
            return definition;
        }
        finally
        {
            // Runs on failure too, which keeps the stack in step with the calls.
            _templatesInProgress.RemoveAt(_templatesInProgress.Count - 1);
        }
    }

    /// <summary>The top of a data file: an object whose "objects" key lists the root objects.</summary>
    public static List<DataValue> ObjectsOf(SourceFile file)
    {
        var root = file.Root;
        var spot = new Spot(file, root.Line, null, null);
        if (root.Kind != DataKind.Object)
        {
            throw spot.Fail($"the file must hold an object with the key \"objects\", not {root.KindName}");
        }

        CheckKeys(root, FileKeys, spot);
        // A missing key and a value that is not a list get the same message. An empty list passes:
        // it is an empty scene, but ExpandTemplate refuses it because it needs exactly one object.
        if (!root.TryGet("objects", out var objects) || objects.Value.Kind != DataKind.Array)
        {
            throw spot.Fail("the file must hold an object with the key \"objects\" listing its objects");
        }

        return objects.Value.Items;
    }

    /// <param name="overridden">A child that a template gave the object this entry's parent instantiates: the entry overrides it.</param>
    private ObjectDefinition ExpandObject(DataValue entry, SourceFile file, PathScope scope, ObjectDefinition? parent, ObjectDefinition? overridden = null)
    {
        // Until the name is known, errors can only point at the parent's path.
        var spot = new Spot(file, entry.Line, parent?.Path, null);
        if (entry.Kind != DataKind.Object)
        {
            throw spot.Fail($"expects an object, not {entry.KindName}");
        }

        // The name is read before the keys are checked so that an unknown key is reported with the
        // object's own path.
        var hasName = entry.TryGet("name", out var nameKey);
        var name = hasName ? Name(nameKey, spot) : null;
        if (name is not null)
        {
            spot = spot with { ObjectPath = parent is null ? name : $"{parent.Path}/{name}" };
        }

        CheckKeys(entry, ObjectKeys, spot);
        ObjectDefinition definition;
        // True when the definition already carries a template's components and children, which the
        // entry must then be matched against instead of only adding to.
        var isInstance = entry.TryGet("template", out var template) || overridden is not null;
        if (overridden is not null)
        {
            definition = overridden;
        }
        else if (isInstance)
        {
            var templateSpot = spot with { Line = template.Line, Field = "template" };
            // The template is expanded under the instance's parent, because a definition's Parent
            // cannot be changed later.
            definition = ExpandTemplate(DataConvert.AsString(template.Value, templateSpot), parent, templateSpot);
            definition.Name = name ?? definition.Name;
            // The name may have come from the template, so the path for later errors is taken from
            // the definition.
            spot = spot with { ObjectPath = definition.Path };
        }
        else
        {
            definition = new ObjectDefinition(name ?? throw spot.Fail("an object needs a \"name\" (or a \"template\" to take it from)"), parent);
        }

        // Only keys that are written are applied, so an absent one leaves the template's value, or
        // the default of a new ObjectDefinition. The keys without a case here are handled before
        // or after the loop.
        foreach (var property in entry.Properties)
        {
            var at = spot with { Line = property.Line, Field = property.Name };
            var value = property.Value;
            switch (property.Name)
            {
                case "tag":
                    definition.Tag = DataConvert.AsString(value, at);
                    break;
                case "layer":
                    definition.Layer = (int)DataConvert.AsWhole(value, 0, 31, at);
                    break;
                case "active":
                    definition.Active = DataConvert.AsBool(value, at);
                    break;
                case "position":
                    definition.Position = DataConvert.AsVector3(value, at);
                    break;
                case "rotation":
                    definition.Rotation = DataConvert.AsRotation(value, at);
                    break;
                case "scale":
                    definition.Scale = DataConvert.AsScale(value, at);
                    break;
            }
        }

        if (entry.TryGet("components", out var components))
        {
            AddComponents(definition, components, isInstance, file, scope, spot);
        }

        if (entry.TryGet("children", out var children))
        {
            // An instance's child entry named like a child of the template, without a template of
            // its own, overrides that child; any other entry adds a child.
            var inherited = isInstance ? new List<ObjectDefinition>(definition.Children) : [];
            foreach (var child in List(children, spot with { Line = children.Line, Field = "children" }))
            {
                // TryGet finds nothing on an entry that is not an object, so such an entry goes on
                // to ExpandObject, which reports it.
                var match = inherited.Find(c => child.TryGet("name", out var childName) && childName.Value.Text == c.Name && !child.TryGet("template", out _));
                if (match is null)
                {
                    definition.Children.Add(ExpandObject(child, file, scope, definition));
                }
                else
                {
                    // Each inherited child is matched once: if the template has two children named
                    // "Eye", the first two "Eye" entries override them in order and a third adds a
                    // new child.
                    inherited.Remove(match);
                    // The result is not needed, since the match already sits in
                    // definition.Children and is changed in place.
                    ExpandObject(child, file, scope, definition, match);
                }
            }
        }

        return definition;
    }

    /// <summary>
    /// Finds or makes a component for each entry, then applies the entry's keys to it in the order
    /// written. For an object without a template nothing is inherited, so two entries of one class
    /// give two components.
    /// </summary>
    private void AddComponents(ObjectDefinition definition, DataProperty components, bool isInstance, SourceFile file, PathScope scope, Spot spot)
    {
        // An instance's entry of a class the template already has sets fields on the template's
        // component (the first not yet matched); any other entry adds a component.
        var inherited = isInstance ? new List<ComponentDefinition>(definition.Components) : [];
        foreach (var entry in List(components, spot with { Line = components.Line, Field = "components" }))
        {
            var at = spot.At(entry);
            if (entry.Kind != DataKind.Object)
            {
                throw at.Fail($"a component is an object with a \"type\", not {entry.KindName}");
            }

            if (!entry.TryGet("type", out var typeKey))
            {
                throw at.Fail("a component needs a \"type\" naming its class");
            }

            var typeName = DataConvert.AsString(typeKey.Value, at with { Line = typeKey.Line, Field = "type" });
            var type = types.Find(typeName, forAdding: true, out var problem) ?? throw (at with { Line = typeKey.Line, Field = "type" }).Fail(problem);
            // Compares the exact class, so an entry naming a derived class adds a component rather
            // than changing the inherited one.
            var component = inherited.Find(c => c.Type == type);
            if (component is null)
            {
                component = new ComponentDefinition(type, at);
                definition.Components.Add(component);
            }
            else
            {
                inherited.Remove(component);
            }

            foreach (var property in entry.Properties)
            {
                var fieldSpot = at with { Line = property.Line, Field = $"{type.Name}.{property.Name}" };
                // "type" was used above, and "enabled" belongs to the component definition, so
                // neither is looked up as a field of the class.
                if (property.Name == "type")
                {
                    continue;
                }

                if (property.Name == "enabled")
                {
                    component.Enabled = DataConvert.AsBool(property.Value, fieldSpot);
                    continue;
                }

                var field = ConfigurableFields.Find(type, property.Name)
                    ?? throw fieldSpot.Fail($"{type.Name} has no configurable field '{property.Name}'");
                // The value keeps the file and scope it was written in, so a path in an instance's
                // entry starts from the roots of the instance's file even when the component came
                // from the template.
                component.Set(new FieldSource(field, property.Value, property.Line, file, scope));
            }
        }
    }

    private static string Name(DataProperty property, Spot spot)
    {
        var at = spot with { Line = property.Line, Field = "name" };
        var name = DataConvert.AsString(property.Value, at);
        // PathScope splits paths at '/', so an object named "Player/Eyes" could not be told from a
        // child Eyes of Player.
        return name.Length > 0 && !name.Contains('/') ? name : throw at.Fail($"an object name must be non-empty and without '/', not \"{name}\"");
    }

    /// <summary>
    /// Hands out the value's own list, so callers only read it.
    /// </summary>
    private static List<DataValue> List(DataProperty property, Spot spot) =>
        property.Value.Kind == DataKind.Array ? property.Value.Items : throw spot.Fail($"expects a list, not {property.Value.KindName}");

    /// <summary>
    /// Fails on the first key not allowed, at that key's line. The comparison is case-sensitive, so
    /// "Tag" is refused where "tag" is expected.
    /// </summary>
    private static void CheckKeys(DataValue entry, string[] allowed, Spot spot)
    {
        foreach (var property in entry.Properties)
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw spot.With(property).Fail($"unknown key \"{property.Name}\" (the keys are {string.Join(", ", allowed)})");
            }
        }
    }
}
