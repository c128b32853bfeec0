namespace StageKit;

/// <summary>
/// How a rotating platform turns: about which of its axes, by how many degrees a step, what follows
/// the last step, the seconds from the start of one step to the next and the speed of a step
/// (a step lasts 1 / speed seconds), whether it waits for the ball before its first step, and
/// whether a revival puts such a turner back to wait again.
/// </summary>
public sealed record Turn(string Axis, int Step, string End, int StepsToEnd, float StopDelay, float Speed, bool WaitsForBall, bool BackOnRevive = false);
