namespace Platform.Animation;

/// <summary>
/// What a layer plays now. <see cref="NormalizedTime"/> counts clip lengths from the state's start
/// (1 at the end of a clip that plays once, and it goes on growing); a state without a clip, or
/// a layer without a state, reads as finished (1). <see cref="Name"/> is null when nothing plays.
/// </summary>
public readonly record struct AnimatorStateInfo(string? Name, float NormalizedTime, float Length);
