namespace SoundGenerator;

/// <summary>A note of a part: start and length in sixteenth steps, pitch as a scale degree from the part's base.</summary>
internal readonly record struct Note(int Start, int Length, int Degree, float Velocity);
