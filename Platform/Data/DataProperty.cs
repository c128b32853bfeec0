namespace Platform.Data;

/// <summary>One key of a JSON object, with the line the key is on.</summary>
internal readonly record struct DataProperty(string Name, int Line, DataValue Value);
