using Platform.Core;
using Platform.Storage;
using Platform.UI;

/// <summary>The settings row that shows or hides the best run's ghost in the stages; kept in the store, on until turned off.</summary>
public sealed class GhostSetting : Component
{
    [Configurable]
    private Label? _caption;

    public bool IsOn => World.GetSystem<KeyValueStore>() is not { } store || StoredBool.GetBool(store, StageRuns.ShowGhostKey, true);

    public void Toggle()
    {
        if (World.GetSystem<KeyValueStore>() is { } store)
        {
            StoredBool.SetBool(store, StageRuns.ShowGhostKey, !IsOn);
        }

        ShowState();
    }

    protected override void OnEnabled() => ShowState();

    private void ShowState()
    {
        if (_caption is not null)
        {
            _caption.Text = IsOn ? "Ghost of the best run: shown" : "Ghost of the best run: hidden";
        }
    }
}
