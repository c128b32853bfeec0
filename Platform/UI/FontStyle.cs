/*
 * Selects the style a label's text is shaped in.
 */
namespace Platform.UI;

public enum FontStyle
{
    /// <summary>
    /// Zero value, so a label's unset style means this.
    /// </summary>
    Normal,
    Bold,
}
