/*
 * Plays uiClick through the world's current UISounds, or nothing when none is registered.
 */
using Platform.Core;

/// <summary>A button's click sound.</summary>
public sealed class UISounds_Click : Component
{
    public void Play()
    {
        if (UISounds.Of(World) is { } sounds)
        {
            UISounds.PlayOneShot(World, sounds.uiClick);
        }
    }
}
