using Platform.Core;

/// <summary>The shared table of the interface's colours by name; a data file under Scriptable_Object/, read by <see cref="ColorsDBLibrary"/>.</summary>
public class ColorsDB : IAsset
{
    public List<Entry> colors = [];

    public ColorsDB(string name) => Name = name;

    public string Name { get; }

    /// <summary>The first entry of that exact name (ordinal, case-sensitive); opaque white when none has it.</summary>
    public Color GetColor(string name)
    {
        foreach (var entry in colors)
        {
            if (string.Equals(entry.name, name, StringComparison.Ordinal))
            {
                return entry.color;
            }
        }

        return Color.White;
    }

    public class Entry
    {
        public string name = string.Empty;
        public Color color = Color.White;
    }
}
