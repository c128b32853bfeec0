using Platform.Storage;

/// <summary>Booleans in the key-value store: 1 for true, 0 for false; any other stored number reads as false.</summary>
public static class StoredBool
{
    /// <summary>Writes 1 or 0 under <paramref name="name"/>; false when the store refused the write.</summary>
    public static bool SetBool(KeyValueStore store, string name, bool value)
    {
        try
        {
            store.SetInt(name, value ? 1 : 0);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    public static bool GetBool(KeyValueStore store, string name, bool defaultValue) => store.GetInt(name, defaultValue ? 1 : 0) == 1;
}
