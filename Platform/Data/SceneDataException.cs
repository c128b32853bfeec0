namespace Platform.Data;

/// <summary>
/// A scene or template file that cannot be loaded: the file, the line, the object path and the
/// field where the problem is, and what it is.
/// </summary>
public sealed class SceneDataException : Exception
{
    public SceneDataException(string file, int line, string? objectPath, string? field, string problem, Exception? inner = null)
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

    public string? ObjectPath { get; }

    /// <summary>"Class.field" for a component field, or the object key ("position", "template").</summary>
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
