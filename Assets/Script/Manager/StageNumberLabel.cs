using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>Shows the stage being played on the stage's screen, as the player counts stages: "Stage 1" for the first.</summary>
public sealed class StageNumberLabel : Component
{
    public Label? label;

    protected override void OnStart()
    {
        label ??= GetComponent<Label>();
        var stage = GeneralManager.Of(World)?.currentStage ?? 0;
        label?.Text = "Stage " + (stage + 1).ToString(CultureInfo.InvariantCulture);
    }
}
