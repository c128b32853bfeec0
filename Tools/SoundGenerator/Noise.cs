namespace SoundGenerator;

/// <summary>A small seeded white-noise source, so that every run writes the same files.</summary>
internal sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform from -1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>Uniform from 0 to 1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;

    public int NextInt(int below) => (int)(NextUnit() * below * 0.99999f);
}
