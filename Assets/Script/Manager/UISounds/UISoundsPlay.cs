/*
 * Each public method hands PlayOf a selector, which is applied to the world's current UISounds
 * only when there is one, so without it the call stays silent.
 */
using Platform.Core;

/// <summary>Lets buttons and event lists play the interface sounds.</summary>
public sealed class UISoundsPlay : Component
{
    public void Play_UIClick() => PlayOf(static sounds => sounds.uiClick);

    public void Play_UISelect() => PlayOf(static sounds => sounds.uiSelect);

    public void Play_LevelCompleted() => PlayOf(static sounds => sounds.levelCompleted);

    private void PlayOf(Func<UISounds, SoundDataClass> pick)
    {
        if (UISounds.Of(World) is { } sounds)
        {
            UISounds.PlayOneShot(World, pick(sounds));
        }
    }
}
