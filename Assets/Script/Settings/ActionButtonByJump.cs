using Platform.Core;
using Platform.UI;

/// <summary>
/// Presses the on-screen action button when the player jumps (Space, the pad's south button) while a
/// mechanism offers it, so that a player on keys or a pad fires a cannon or boards a wagon without
/// reaching for the mouse. The button is on screen only while it is offered, and this component
/// rides on it. On a ladder the jump key is the ladder's own (it jumps off only while the ball is held
/// there), so it presses nothing while the ball climbs. Nor while the game is paused: the pad's south
/// button presses the pause menu's buttons too.
/// </summary>
public sealed class ActionButtonByJump : Component
{
    private PlayerIS? _controls;

    private Button? _button;

    private Action<bool>? _onGamePaused;

    protected override void OnCreated()
    {
        _controls = new PlayerIS(World);
        _button = GetComponent<Button>();
    }

    protected override void OnEnabled()
    {
        _onGamePaused ??= OnGamePaused;
        GameEvents.Of(World).OnGamePaused += _onGamePaused;
        _controls?.Enable();
    }

    protected override void OnDisabled()
    {
        GameEvents.Of(World).OnGamePaused -= _onGamePaused;
        _controls?.Disable();
    }

    // Switched on again at the resume, the controls wait for a held button to be let go: the press
    // on the pause menu's Resume that ended the pause is not a jump.
    private void OnGamePaused(bool isPaused)
    {
        if (isPaused)
        {
            _controls?.Disable();
        }
        else
        {
            _controls?.Enable();
        }
    }

    protected override void OnUpdate()
    {
        if (_button is not { Interactable: true } || _controls is null || !_controls.PlayerMain.Jump.WasPerformedThisFrame())
        {
            return;
        }

        // Looked up at a press, not every frame: the climb adds this component to the ball and takes it away.
        if (PlayerGameObject.Of(World)?.GetComponent<UpDownMovementOnly>() is null)
        {
            _button.OnClick.Invoke();
        }
    }
}
