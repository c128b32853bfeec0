namespace Platform.Data;

/// <summary>
/// A data file that cannot be used (a scene, a template, a state machine, a material, an action
/// set, the build list, a kept settings file, a data asset): the file, the line, the path of the
/// object and the field where the problem is, and what it is. Every reader of data gives its
/// mistakes in this one form, so a message always says where to look.
/// </summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string file, int line, string? objectPath, string? field, string problem, Exception? inner = null)
        : base(Describe(file, line, objectPath, field, problem), inner)
    {
        File = file;
        Line = line;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file, relative to the assets folder where it lies inside it.</summary>
    public string File { get; }

    /// <summary>1-based; 0 when the problem is with the file as a whole.</summary>
    public int Line { get; }

    /// <summary>The object's path in a scene ("Root/Door"), or the element's place in other files ("layers[0].states[1]").</summary>
    public string? ObjectPath { get; }

    /// <summary>"Class.field" for a component field, or the key within its object ("position", "speed").</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Describe(string file, int line, string? objectPath, string? field, string problem)
    {
        var where = line > 0 ? $"{file}, line {line}" : file;
        if (objectPath is not null)
        {
            where += $", object '{objectPath}'";
        }

        if (field is not null)
        {
            where += $", field '{field}'";
        }

        return $"{where}: {problem}";
    }
}
