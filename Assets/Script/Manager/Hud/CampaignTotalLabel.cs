using System.Globalization;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

/// <summary>
/// The campaign's total on the closing screen: the sum of every stage's best time, and how many
/// stages have one when some have none yet (a stage reached but only watched in a replay, say).
/// </summary>
public sealed class CampaignTotalLabel : Component
{
    public Label? label;

    protected override void OnEnabled()
    {
        label ??= GetComponent<Label>();
        if (label is null || World.GetSystem<KeyValueStore>() is not { } store || GeneralManager.Of(World) is not { } general)
        {
            return;
        }

        var stages = general.stagesTotalNum;
        long total = 0;
        var timed = 0;
        for (var stage = 0; stage < stages; stage++)
        {
            if (BestTimes.Get(store, stage) is { } best)
            {
                total += best;
                timed++;
            }
        }

        var sum = BestTimes.Format((int)Math.Min(total, int.MaxValue));
        label.Text = timed == stages
            ? "All " + stages.ToString(CultureInfo.InvariantCulture) + " stages in " + sum + " of best times"
            : timed.ToString(CultureInfo.InvariantCulture) + " of " + stages.ToString(CultureInfo.InvariantCulture) + " stages timed: " + sum;
    }
}
