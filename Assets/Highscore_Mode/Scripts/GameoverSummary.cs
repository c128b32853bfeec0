using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace RankMode;

/// <summary>On the game-over panel: writes the run's score and the best score into the panel's labels when it opens.</summary>
public sealed class GameoverSummary : Component
{
    // Set only by scene data, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044
    [Configurable]
    private Label? _score_Txt;

    [Configurable]
    private Label? _best_Txt;
#pragma warning restore CS0649, IDE0044

    protected override void OnEnabled()
    {
        var manager = GameplayManagerRank.Of(World);
        var best = GeneralManager.Of(World)?.Get_Rank1Highscore() ?? 0;
        _score_Txt?.Text = (manager?.Score ?? 0).ToString(CultureInfo.InvariantCulture);
        _best_Txt?.Text = (manager is { IsNewHighscore: true } ? "New best : " : "Best : ") + best.ToString(CultureInfo.InvariantCulture);
    }
}
