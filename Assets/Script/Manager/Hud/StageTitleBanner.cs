using Platform.Core;
using Platform.UI;

/// <summary>The stage's name across the screen for a moment as the stage begins; it goes after <see cref="shownSeconds"/> of play.</summary>
public sealed class StageTitleBanner : Component
{
    public Label? label;

    public StageNames? stageNames;

    public float shownSeconds = 2f;

    protected override void OnStart()
    {
        var stage = GeneralManager.Of(World)?.currentStage ?? 0;
        if (label is null || stageNames?.NameOf(stage) is not { } name)
        {
            GameObject.SetActive(false);
            return;
        }

        label.Text = name;
        CallLater(nameof(Hide), shownSeconds);
    }

    public void Hide() => GameObject.SetActive(false);
}
