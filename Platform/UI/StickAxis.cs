/*
 * Tells apart the two directions a stick can be read along.
 */
namespace Platform.UI;

public enum StickAxis
{
    Horizontal,
    Vertical,
}
