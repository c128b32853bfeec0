using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The settings panel: the graphics quality level and the hand that holds the controls, each choice
/// applied at once and highlighted. The panel opens with the keyboard and pad focus on the chosen
/// quality level, so that Enter at once keeps it.
/// </summary>
public sealed class SettingsMenu_Manager : Component
{
    [Configurable]
    private Color _selectedColor = Color.FromBytes(38, 166, 217);

    private Color _unselectedColor;

    /// <summary>Index = quality level: 0 low, 1 medium, 2 high.</summary>
    public Image[] graphicQualityBtns = [];

    /// <summary>Index 0 the left hand, 1 the right hand.</summary>
    public Image[] controllerHandBtns = [];

    public void SetGraphicQualityLevel(int m_index)
    {
        World.GetSystem<QualitySettings>()?.SetLevel(m_index, applyExpensiveChanges: false);
        Set_BtnColor(graphicQualityBtns, m_index);
    }

    public void Set_ControllerHand(bool isLeftHand)
    {
        GeneralManager.Of(World)?.Set_LeftHand(isLeftHand);
        Set_BtnColor(controllerHandBtns, isLeftHand ? 0 : 1);
    }

    public void Set_BtnColor(Image[] images, int selectedNum)
    {
        foreach (var image in images)
        {
            image.Color = _unselectedColor;
        }

        if (selectedNum >= 0 && selectedNum < images.Length)
        {
            images[selectedNum].Color = _selectedColor;
        }

        for (var i = 0; i < images.Length; i++)
        {
            if (images[i].GetComponent<PointerTarget>() is { } button)
            {
                button.FocusFirst = i == selectedNum;
            }
        }
    }

    protected override void OnStart()
    {
        if (graphicQualityBtns.Length > 0)
        {
            _unselectedColor = StagesMenu_Manager.To8Bit(graphicQualityBtns[0].Color);
        }

        Set_BtnColor(graphicQualityBtns, World.GetSystem<QualitySettings>()?.Level ?? QualityLevels.Default);
        Set_BtnColor(controllerHandBtns, GeneralManager.Of(World)?.Get_LeftHand() == true ? 0 : 1);
    }
}
