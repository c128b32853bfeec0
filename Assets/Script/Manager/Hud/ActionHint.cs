using Platform.Core;
using Platform.Storage;
using Platform.UI;

/// <summary>
/// The first time a mechanism offers its action, names the key and the pad button that play it and
/// what it does ("Space / Pad A: fire"), as they are bound now, for a few seconds. Each action is
/// hinted once: the store remembers it across runs.
/// </summary>
public sealed class ActionHint : Component
{
    public const string KeyPrefix = "HintShown ";

    // The action button is played by the jump control's key and pad button, as the options panel binds them.
    private const string Action = "PlayerMain/Jump";
    private const int KeyBinding = 0;
    private const int PadBinding = 1;

    public GameObject? panel;

    public Label? label;

    public float shownSeconds = 4f;

    private PlayerIS? _controls;
    private Action<string>? _onActionOffered;

    protected override void OnCreated()
    {
        _controls = new PlayerIS(World);
        panel?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        _onActionOffered ??= OnActionOffered;
        GameEvents.Of(World).OnActionOffered += _onActionOffered;
    }

    protected override void OnDisabled() => GameEvents.Of(World).OnActionOffered -= _onActionOffered;

    public void Hide() => panel?.SetActive(false);

    private void OnActionOffered(string doing)
    {
        if (World.GetSystem<KeyValueStore>() is not { } store || _controls is null || label is null || store.HasKey(KeyPrefix + doing))
        {
            return;
        }

        store.SetInt(KeyPrefix + doing, 1);
        label.Text = KeyRebindButton.KeyName(KeyRebindButton.BoundPath(World, _controls, Action, KeyBinding))
            + KeyRebindButton.Separator + KeyRebindButton.PadButtonName(KeyRebindButton.BoundPath(World, _controls, Action, PadBinding))
            + ": " + doing;
        panel?.SetActive(true);
        CancelCall(nameof(Hide));
        CallLater(nameof(Hide), shownSeconds);
    }
}
