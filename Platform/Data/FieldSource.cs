using System.Reflection;

namespace Platform.Data;

/// <summary>A field value as written, with where it was written and the scope its paths are read in.</summary>
internal sealed record FieldSource(FieldInfo Field, DataValue Value, int Line, SourceFile File, PathScope Scope);
