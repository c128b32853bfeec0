using Platform.Core;
using Platform.Storage;
using Platform.UI;

/// <summary>
/// The settings row that lets the camera ease round behind the rolling ball when the player leaves
/// it alone, or keeps it where the player turned it; kept in the store, on until turned off.
/// </summary>
public sealed class CameraFollowSetting : Component
{
    public const string Key = "CameraFollowsBall";

    [Configurable]
    private Label? _caption;

    public static bool IsOn(World world) => world.GetSystem<KeyValueStore>() is not { } store || StoredBool.GetBool(store, Key, true);

    public void Toggle()
    {
        if (World.GetSystem<KeyValueStore>() is { } store)
        {
            StoredBool.SetBool(store, Key, !IsOn(World));
        }

        ShowState();
    }

    protected override void OnEnabled() => ShowState();

    private void ShowState()
    {
        if (_caption is not null)
        {
            _caption.Text = IsOn(World) ? "Camera follows the ball: on" : "Camera follows the ball: off";
        }
    }
}
