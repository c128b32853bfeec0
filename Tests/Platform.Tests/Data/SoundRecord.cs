/*
 * Pairs an optional clip with a volume that starts at 1.
 */
namespace Platform.Tests.Data;

public sealed class SoundRecord
{
    public TestClip? Clip;
    public float Volume = 1f;
}
