using Platform.Core;
using Platform.UI;

/// <summary>
/// The scene's notification panel: a one-line message with a confirm button that runs an action,
/// or for a given time; two taps on the panel hide it.
/// </summary>
public class NotificationManager : Component
{
    private const string HideCall = nameof(Hide_Notification);

    /// <summary>The world's notification panel: the first one of the scenes up that is still there.</summary>
    public static NotificationManager? Of(World world) => GameInstances.Of(world).Notifications;

    /// <summary>Must be the first child of this object: hiding deactivates that child.</summary>
    [Configurable]
    private GameObject? _notificationPanel;

    [Configurable]
    private Label? _notifText;

    public Button? confirmBtn;

    private int _tapCounter;

    public bool IsShown => _notificationPanel is { ActiveSelf: true };

    public void ShowNotification(string textToDisplay, Action? method)
    {
        Show(textToDisplay);
        if (method is not null && confirmBtn is not null)
        {
            // Only what earlier notices added goes; the actions wired in the scene stay.
            confirmBtn.OnClick.RemoveAllListeners();
            confirmBtn.OnClick.AddListener(method);
        }
    }

    public void ShowNotification_Timer(string textToDisplay, float timeDelay)
    {
        Show(textToDisplay);
        CallLater(HideCall, timeDelay);
    }

    public void Hide_DoubleTap()
    {
        if (_tapCounter++ >= 1)
        {
            Hide_Notification();
        }
    }

    /// <summary>A panel left unset is the first child, which is what hiding takes down anyway; its text, the panel's first label.</summary>
    protected override void OnDataLoaded()
    {
        if (_notificationPanel is null && Transform.ChildCount > 0)
        {
            _notificationPanel = Transform.GetChild(0).GameObject;
        }

        _notifText ??= _notificationPanel?.GetComponentInChildren<Label>(includeInactive: true);
    }

    protected override void OnStart()
    {
        // A manager of an earlier scene that is gone no longer counts.
        GameInstances.Of(World).Notifications ??= this;
    }

    private void Show(string textToDisplay)
    {
        // The timer of an earlier timed notice must not take this one down.
        CancelCall(HideCall);
        _tapCounter = 0;
        if (_notifText is not null)
        {
            _notifText.Text = textToDisplay;
        }

        _notificationPanel?.SetActive(true);
    }

    private void Hide_Notification()
    {
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(false);
        }
    }
}
