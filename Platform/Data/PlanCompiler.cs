namespace Platform.Data;

/// <summary>Expands a file's objects and checks every field value, giving the <see cref="ScenePlan"/> that builds it.</summary>
internal sealed class PlanCompiler(SceneExpander expander, ValueCompiler values)
{
    public ScenePlan CompileScene(SourceFile file) => Compile(expander.ExpandScene(file));

    public ScenePlan CompileTemplate(string name, Spot spot) => Compile([expander.ExpandTemplate(name, null, spot)]);

    private ScenePlan Compile(List<ObjectSpec> roots)
    {
        var flat = new List<ObjectSpec>();
        foreach (var root in roots)
        {
            Flatten(root, flat);
        }

        var objects = new ObjectPlan[flat.Count];
        for (var i = 0; i < objects.Length; i++)
        {
            var spec = flat[i];
            var components = new ComponentPlan[spec.Components.Count];
            for (var k = 0; k < components.Length; k++)
            {
                var component = spec.Components[k];
                var fields = new FieldPlan[component.Fields.Count];
                for (var f = 0; f < fields.Length; f++)
                {
                    var source = component.Fields[f];
                    var spot = new Spot(source.File, source.Line, spec.Path, $"{component.Type.Name}.{source.Field.Name}");
                    fields[f] = new FieldPlan(source.Field, values.Compile(source.Field.FieldType, source.Value, spot, source.Scope));
                }

                components[k] = new ComponentPlan(component.Type, component.Enabled, fields, component.Spot with { ObjectPath = spec.Path });
            }

            objects[i] = new ObjectPlan(spec.Name, spec.Parent?.Index ?? -1, spec.Tag, spec.Layer, spec.Active, spec.Position, spec.Rotation, spec.Scale, components);
        }

        return new ScenePlan(objects);
    }

    private static void Flatten(ObjectSpec spec, List<ObjectSpec> into)
    {
        spec.Index = into.Count;
        into.Add(spec);
        foreach (var child in spec.Children)
        {
            Flatten(child, into);
        }
    }
}
