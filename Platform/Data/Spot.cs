namespace Platform.Data;

/// <summary>Where in the data a value was written, so that a problem with it names its file, line, object and field.</summary>
internal readonly record struct Spot(SourceFile File, int Line, string? ObjectPath, string? Field)
{
    /// <summary>A problem with a file as a whole, before any of it is read.</summary>
    public static Spot WholeFile(string displayName) => new(new SourceFile(displayName, DataValue.Null(0)), 0, null, null);

    public Spot At(DataValue value) => this with { Line = value.Line };

    public Spot With(DataProperty property) => this with { Line = property.Line, Field = property.Name };

    public DataFileException Fail(string problem, Exception? inner = null) =>
        new(File.DisplayName, Line, ObjectPath, Field, problem, inner);
}
