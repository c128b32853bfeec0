using Platform.Core;

/// <summary>The ball's single sounds (jumps, light and heavy impacts), played on the shared one-shot player.</summary>
public sealed class PlayerAudioClips : Component
{
    public SoundDataClass[] jump_SFX = [];

    public SoundDataClass[] softCollision_SFX = [];

    public SoundDataClass hardCollision_SFX = new();

    public int softCollisionLength;

    public void PlaySFX_HardCollision() => UISounds.PlayOneShot(World, hardCollision_SFX);

    public void PlaySFX_SoftCollision()
    {
        if (softCollisionLength > 0)
        {
            UISounds.PlayOneShot(World, softCollision_SFX[Random.Range(0, softCollisionLength)]);
        }
    }

    protected override void OnCreated() => softCollisionLength = softCollision_SFX.Length;
}
