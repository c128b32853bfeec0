using Platform.Core;
using Platform.UI;

/// <summary>
/// Presses the on-screen action button when the player jumps (Space, the pad's south button) while a
/// mechanism offers it, so that a player on keys or a pad fires a cannon or boards a wagon without
/// reaching for the mouse. The button is on screen only while it is offered, and this component
/// rides on it; on a ladder, where the jump climbs, no mechanism offers it.
/// </summary>
public sealed class ActionButtonByJump : Component
{
    private PlayerIS? _controls;

    private Button? _button;

    protected override void OnCreated()
    {
        _controls = new PlayerIS(World);
        _button = GetComponent<Button>();
    }

    protected override void OnEnabled() => _controls?.Enable();

    protected override void OnDisabled() => _controls?.Disable();

    protected override void OnUpdate()
    {
        if (_button is { Interactable: true } && _controls is not null && _controls.PlayerMain.Jump.WasPerformedThisFrame())
        {
            _button.OnClick.Invoke();
        }
    }
}
