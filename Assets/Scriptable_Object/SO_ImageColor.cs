/*
 * Finds its Image before calling the base OnCreated, which runs OnSkinUI at once and then removes
 * this component.
 */
using Platform.UI;

public class SO_ImageColor : FlexibleUI
{
    public Image? image;

    public override void OnSkinUI()
    {
        if (image is not null)
        {
            image.Color = SkinColor;
        }
    }

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        base.OnCreated();
    }
}
