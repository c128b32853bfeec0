using Platform.Core;

/// <summary>The menu scene's way into play until the stage menu arrives: starts the stage the player has reached.</summary>
public sealed class StartStageButton : Component
{
    public void Play()
    {
        if (Sound_SceneFade_Manager.instance is { } transitions && GeneralManager.instance is { } general)
        {
            StartSequence(transitions.FadeOutPitchMusic_Wallpaper_LoadScene(general.currentStage + 1, false));
        }
    }
}
