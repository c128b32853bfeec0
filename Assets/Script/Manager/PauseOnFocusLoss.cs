using Platform.Core;
using Platform.Hosting;
using Platform.UI;

/// <summary>
/// Presses the pause button when the game's window loses its focus during play, so a player who
/// turns to another window comes back to the pause menu, not to a ball that rolled off. The button
/// is on screen only while the game runs unpaused, and this component rides on it: so a focus lost
/// while the button is away (a scene fading in) pauses the game as soon as the button is back.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    private WindowFocus? _focus;

    private Button? _pauseButton;

    private bool _pressedForThisLoss;

    protected override void OnStart()
    {
        _focus = World.GetSystem<WindowFocus>();
        _pauseButton = GetComponent<Button>();
    }

    protected override void OnUpdate()
    {
        if (_focus is null || _pauseButton is null)
        {
            return;
        }

        if (_focus.HasFocus)
        {
            _pressedForThisLoss = false;
        }
        else if (_focus.HasBeenFocused && !_pressedForThisLoss)
        {
            _pressedForThisLoss = true;
            Log.Info("the window lost its focus: the game pauses", GameObject);
            _pauseButton.OnClick.Invoke();
        }
    }
}
