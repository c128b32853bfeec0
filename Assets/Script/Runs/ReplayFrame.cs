/// <summary>
/// One frame of a recorded run: the real seconds it took, the input the game read in it, and whether
/// a pointer clicked the on-screen action button in it (a press the keyboards and gamepads do not hold).
/// </summary>
public readonly record struct ReplayFrame(float Delta, InputSnapshot Input, bool ClicksActionButton = false);
