using Platform.Core;

/// <summary>
/// A skinned element: on creation it paints its element with its named colour from the shared
/// table and removes itself, so a skin costs nothing after creation and later changes to the table
/// reach only elements created after them.
/// </summary>
public class FlexibleUI : Component
{
    public ColorsDB? colorsDB;
    public string colorName = string.Empty;

    public virtual void OnSkinUI()
    {
    }

    /// <summary>A table that is not set paints like a name it does not have: white.</summary>
    protected Color SkinColor => colorsDB?.GetColor(colorName) ?? Color.White;

    protected override void OnCreated()
    {
        OnSkinUI();
        World.Destroy(this);
    }
}
