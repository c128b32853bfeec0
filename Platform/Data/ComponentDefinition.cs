namespace Platform.Data;

/// <summary>A component of an <see cref="ObjectDefinition"/>: its class and the field values set on it, the last one given for each field.</summary>
internal sealed class ComponentDefinition(Type type, Spot spot)
{
    public Type Type { get; } = type;

    /// <summary>Where the component was first listed.</summary>
    public Spot Spot { get; } = spot;

    public bool Enabled { get; set; } = true;

    public List<FieldSource> Fields { get; } = [];

    public void Set(FieldSource field)
    {
        for (var i = 0; i < Fields.Count; i++)
        {
            if (Fields[i].Field == field.Field)
            {
                Fields[i] = field;
                return;
            }
        }

        Fields.Add(field);
    }
}
