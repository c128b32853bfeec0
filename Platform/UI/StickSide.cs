namespace Platform.UI;

/// <summary>Which stick of the virtual gamepad an on-screen control moves.</summary>
public enum StickSide
{
    Left,
    Right,
}
