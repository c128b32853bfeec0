using Platform.Core;
using Platform.Storage;
using Platform.UI;

/// <summary>The stage's best time on the stage's screen, as it stood when the run began ("Best --" when there is none yet).</summary>
public sealed class StageBestLabel : Component
{
    public Label? label;

    protected override void OnStart()
    {
        label ??= GetComponent<Label>();
        var stage = GeneralManager.Of(World)?.currentStage ?? 0;
        var best = World.GetSystem<KeyValueStore>() is { } store ? BestTimes.Get(store, stage) : null;
        label?.Text = best is { } milliseconds ? "Best " + BestTimes.Format(milliseconds) : "Best --";
    }
}
