/*
 * Holds one parsed script line; Command decides which optional fields count, the others keep their
 * defaults.
 */
using System.Numerics;

namespace Platform.Input;

internal readonly record struct InputScriptStep(
    int Frame,
    InputScriptCommand Command,
    Key Key = default,
    int Frames = 0,
    Vector2 Stick = default,
    GamepadButton Button = default,
    bool Down = false);
