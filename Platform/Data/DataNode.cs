namespace Platform.Data;

/// <summary>
/// A value of a data file with its place in it, for the readers of the formats that are read
/// straight into objects (state machines, materials, action sets, the audio manifest, kept
/// settings). Its place is the object path ("layers[0].states[1]") and the key it was read from,
/// so a mistake names the file, line, object and field like a scene's mistakes do. The game reads
/// its own formats (courses) through it too, from <see cref="Parse"/> or a scene source.
/// </summary>
public readonly struct DataNode
{
    private readonly Spot _spot;

    private DataNode(DataValue value, Spot spot)
    {
        Value = value;
        _spot = spot;
    }

    internal DataValue Value { get; }

    internal static DataNode Root(SourceFile file) => new(file.Root, new Spot(file, file.Root.Line, null, null));

    /// <summary>Parses data that is given as bytes (JSON with comments); errors name <paramref name="displayName"/> as the file.</summary>
    public static DataNode Parse(byte[] bytes, string displayName) => Root(new SourceFile(displayName, DataReader.Read(bytes, displayName)));

    /// <summary>Requires an object whose keys are all among <paramref name="keys"/>.</summary>
    public DataNode Object(params string[] keys)
    {
        if (Value.Kind != DataKind.Object)
        {
            throw Fail($"expects an object, not {Value.KindName}");
        }

        foreach (var property in Value.Properties)
        {
            if (Array.IndexOf(keys, property.Name) < 0)
            {
                throw Child(property).Fail($"unknown key \"{property.Name}\"; the keys here are {string.Join(", ", keys)}");
            }
        }

        return this;
    }

    public bool TryGet(string key, out DataNode node)
    {
        if (Value.Kind == DataKind.Object && Value.TryGet(key, out var property))
        {
            node = Child(property);
            return true;
        }

        node = default;
        return false;
    }

    public DataNode Get(string key) => TryGet(key, out var node) ? node : throw Fail($"\"{key}\" is missing");

    /// <summary>The items of a list, each placed as "path[i]".</summary>
    public List<DataNode> Items()
    {
        if (Value.Kind != DataKind.Array)
        {
            throw Fail($"expects a list, not {Value.KindName}");
        }

        var path = ElementPath;
        var items = new List<DataNode>(Value.Items.Count);
        for (var i = 0; i < Value.Items.Count; i++)
        {
            var item = Value.Items[i];
            items.Add(new DataNode(item, new Spot(_spot.File, item.Line, $"{path}[{i}]", null)));
        }

        return items;
    }

    /// <summary>The keys of an object that maps names to values, each placed at its key.</summary>
    public List<(string Name, DataNode Node)> Entries()
    {
        if (Value.Kind != DataKind.Object)
        {
            throw Fail($"expects an object, not {Value.KindName}");
        }

        var entries = new List<(string, DataNode)>(Value.Properties.Count);
        foreach (var property in Value.Properties)
        {
            entries.Add((property.Name, Child(property)));
        }

        return entries;
    }

    public string String() => DataConvert.AsString(Value, _spot);

    public float Float() => DataConvert.AsFloat(Value, _spot);

    public bool Bool() => DataConvert.AsBool(Value, _spot);

    public int Whole(int min = int.MinValue, int max = int.MaxValue) => (int)DataConvert.AsWhole(Value, min, max, _spot);

    public bool IsNull => Value.Kind == DataKind.Null;

    public DataFileException Fail(string problem, Exception? inner = null) => _spot.At(Value).Fail(problem, inner);

    /// <summary>Where this node is as an object path: its object's path and its key, or its own path.</summary>
    private string? ElementPath => _spot.Field is null ? _spot.ObjectPath : _spot.ObjectPath is null ? _spot.Field : $"{_spot.ObjectPath}.{_spot.Field}";

    private DataNode Child(DataProperty property) =>
        new(property.Value, new Spot(_spot.File, property.Line, ElementPath, property.Name));
}
