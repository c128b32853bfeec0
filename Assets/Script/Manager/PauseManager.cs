using Platform.Core;

/// <summary>The scene's pause switch: freezes time, restores the scale it froze, and tells the game.</summary>
public sealed class PauseManager : Component
{
    private float _currentTimeScale = 1f;

    public void PauseGame(bool isPaused)
    {
        if (isPaused)
        {
            _currentTimeScale = Time.Scale;
            Time.Scale = 0f;
        }
        else
        {
            Time.Scale = _currentTimeScale;
        }

        GameEvents.Of(World).RaiseGamePaused(isPaused);
    }
}
