/*
 * Turns expanded object trees into one flat ScenePlan in two passes. The first numbers every
 * object, and the second compiles field values, so all indexes are settled before any value is
 * compiled. Scenes and templates differ only in how their roots are expanded.
 */
namespace Platform.Data;

/// <summary>Expands a file's objects and checks every field value, giving the <see cref="ScenePlan"/> that builds it.</summary>
internal sealed class PlanCompiler(SceneExpander expander, ValueCompiler values)
{
    public ScenePlan CompileScene(SourceFile file) => Compile(expander.ExpandScene(file));

    public ScenePlan CompileTemplate(string name, Spot spot) => Compile([expander.ExpandTemplate(name, null, spot)]);

    private ScenePlan Compile(List<ObjectDefinition> roots)
    {
        var flat = new List<ObjectDefinition>();
        foreach (var root in roots)
        {
            Flatten(root, flat);
        }

        var objects = new ObjectPlan[flat.Count];
        for (var i = 0; i < objects.Length; i++)
        {
            var definition = flat[i];
            var components = new ComponentPlan[definition.Components.Count];
            for (var k = 0; k < components.Length; k++)
            {
                var component = definition.Components[k];
                var fields = new FieldPlan[component.Fields.Count];
                for (var f = 0; f < fields.Length; f++)
                {
                    var source = component.Fields[f];
                    // Setting a field again replaces its whole source, so an error points at the
                    // file and line of the value that won.
                    var spot = new Spot(source.File, source.Line, definition.Path, $"{component.Type.Name}.{source.Field.Name}");
                    fields[f] = new FieldPlan(source.Field, values.Compile(ValueSlot.Of(source.Field), source.Value, spot, source.Scope));
                }

                // Keeps where the component was first listed, but names the object by its path in
                // the expanded tree.
                components[k] = new ComponentPlan(component.Type, component.Enabled, fields, component.Spot with { ObjectPath = definition.Path });
            }

            objects[i] = new ObjectPlan(definition.Name, definition.Parent?.Index ?? -1, definition.Tag, definition.Layer, definition.Active, definition.Position, definition.Rotation, definition.Scale, components);
        }

        return new ScenePlan(objects);
    }

    /// <summary>
    /// Depth first, parents before children: roots A (with child B) and C get 0, 1 and 2, so their
    /// plans name parents -1, 0 and -1.
    /// </summary>
    private static void Flatten(ObjectDefinition definition, List<ObjectDefinition> into)
    {
        definition.Index = into.Count;
        into.Add(definition);
        foreach (var child in definition.Children)
        {
            Flatten(child, into);
        }
    }
}
