using Platform.Core;
using Platform.Hosting;
using Platform.UI;

/// <summary>
/// Presses the pause button when the game's window loses its focus during play, so a player who
/// turns to another window comes back to the pause menu, not to a ball that rolled off. The button
/// is on screen only while the game runs unpaused, and this component rides on it.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    private WindowFocus? _focus;

    private Button? _pauseButton;

    protected override void OnStart()
    {
        _focus = World.GetSystem<WindowFocus>();
        _pauseButton = GetComponent<Button>();
    }

    protected override void OnUpdate()
    {
        if (_focus is { LostThisFrame: true } && _pauseButton is not null)
        {
            Log.Info("the window lost its focus: the game pauses", GameObject);
            _pauseButton.OnClick.Invoke();
        }
    }
}
