/*
 * Tells InputScriptPlayer which device to change and which step fields to read.
 */
namespace Platform.Input;

internal enum InputScriptCommand
{
    Press,
    Release,
    Tap,
    LeftStick,
    RightStick,
    Button,
}
