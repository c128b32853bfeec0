using Platform.Core;
using Platform.Data;

/// <summary>
/// The shared table of the interface's colours by name: a data asset in Scriptable_Object/
/// ("UIColors" is UIColors.json), <c>{ "colors": [ { "name": "Accent", "color": "#FFD24A" } ] }</c>.
/// </summary>
public class ColorsDB : DataAsset
{
    public List<Entry> colors = [];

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
