using Platform.Data;

/// <summary>
/// The stages' names, a data asset in Settings/Stages/ ("StageNames" is StageNames.json):
/// <c>{ "stages": [ { "stage": 1, "name": "First Roll" } ] }</c>, by the stage's number as the player counts stages.
/// </summary>
public sealed class StageNames : DataAsset
{
    public const string Folder = "Settings/Stages";

    public List<Entry> stages = [];

    /// <summary>The name of the stage counted from 0 (stage 12 is 11), or null when the table has none for it.</summary>
    public string? NameOf(int stage)
    {
        foreach (var entry in stages)
        {
            if (entry.stage == stage + 1)
            {
                return entry.name;
            }
        }

        return null;
    }

    public sealed class Entry
    {
        public int stage;
        public string name = string.Empty;
    }
}
