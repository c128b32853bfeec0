/*
 * Polls the stage manager's reached count on update and rebuilds the label's text only when that
 * count has changed.
 */
using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>The checkpoints reached of the stage's ("Checkpoints 1/2"); hidden on a stage that has none.</summary>
public sealed class CheckpointCountLabel : Component
{
    public Label? label;

    private GameplayManagerStages? _stage;
    /// <summary>
    /// No count is negative, so the first update writes the text even at 0 reached.
    /// </summary>
    private int _shownReached = -1;

    protected override void OnStart()
    {
        label ??= GetComponent<Label>();
        _stage = GameplayManagerStages.Of(World);
        // Also hides when there is no stage manager. The total stays 0 until that manager's
        // OnStart has counted, so it has to run before this.
        if (_stage is not { CheckpointsTotal: > 0 })
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (label is null || _stage is null || _stage.CheckpointsReached == _shownReached)
        {
            return;
        }

        _shownReached = _stage.CheckpointsReached;
        label.Text = "Checkpoints " + _shownReached.ToString(CultureInfo.InvariantCulture) + "/"
            + _stage.CheckpointsTotal.ToString(CultureInfo.InvariantCulture);
    }
}
