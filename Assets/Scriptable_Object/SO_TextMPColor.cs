/*
 * Looks up its Label first, because the base OnCreated paints through OnSkinUI and then destroys
 * this component.
 */
using Platform.UI;

public class SO_TextMPColor : FlexibleUI
{
    public Label? txtLabel;

    public override void OnSkinUI()
    {
        if (txtLabel is not null)
        {
            txtLabel.Color = SkinColor;
        }
    }

    protected override void OnCreated()
    {
        txtLabel = GetComponent<Label>();
        base.OnCreated();
    }
}
