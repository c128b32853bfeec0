/// <summary>One frame of a recorded run: the real seconds it took and the input the game read in it.</summary>
public readonly record struct ReplayFrame(float Delta, InputSnapshot Input);
