using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace RankMode;

/// <summary>
/// The highscore mode's gameplay manager: counts the run's points, shows the score, the best score
/// and the level, and on the player's death stops the game, keeps a new best and opens the game-over panel.
/// </summary>
public sealed class GameplayManagerRank : GameplayManager
{
    /// <summary>The manager of the highscore run that is up, the last one created.</summary>
    public static GameplayManagerRank? Of(World world) => GameInstances.Of(world).Rank;

    // Well past what a run at the top level scores in half an hour; shared by every run of the process.
    private static readonly CountedTexts ScoreTexts = new("Score : ", 4096);

    // Levels run from 1 to the producer's top level, 7.
    private static readonly CountedTexts LevelTexts = new("Level : ", 8);

    private int _score;

    public Label? score_Txt;

    // Set only by scene data, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044
    [Configurable]
    private Label? _highscore_Txt;

    public Label? level_Txt;

    [Configurable]
    private GameObject? _gameoverMenu;

    [Configurable]
    private LevelUpPulse? _levelUp_Pulse;
#pragma warning restore CS0649, IDE0044

    private Action? _gameover;

    public int Score => _score;

    /// <summary>The run that just ended beat the stored best.</summary>
    public bool IsNewHighscore { get; private set; }

    public void AddScore()
    {
        _score++;
        score_Txt?.Text = ScoreTexts.For(_score);
    }

    public void ShowLevel(int level) => level_Txt?.Text = LevelTexts.For(level);

    /// <summary>Shows the new level and makes the player notice it with the label's pulse and chime.</summary>
    public void ShowLevelUp(int level)
    {
        ShowLevel(level);
        _levelUp_Pulse?.Play();
    }

    public void Gameover()
    {
        if (_isGameOver)
        {
            return;
        }

        Time.Scale = 0f;
        _isGameOver = true;
        if (GeneralManager.Of(World) is { } general && _score > general.Get_Rank1Highscore())
        {
            general.Set_Rank1Highscore(_score);
            IsNewHighscore = true;
        }

        _gameoverMenu?.SetActive(true);
        PauseAudioSources();
    }

    protected override void OnCreated()
    {
        GameInstances.Of(World).Rank = this;
        base.OnCreated();
    }

    protected override void OnStart()
    {
        // The score's texts are made here, at the start, rather than at the first point.
        score_Txt?.Text = ScoreTexts.For(_score);
        var best = GeneralManager.Of(World)?.Get_Rank1Highscore() ?? 0;
        _highscore_Txt?.Text = "Highscore : " + best.ToString(CultureInfo.InvariantCulture);
        _pauseMenu_Title_Txt?.Text = "PAUSE - Highscore Mode";
    }

    protected override void OnEnabled()
    {
        _gameover ??= Gameover;
        GameEvents.Of(World).onPlayerDeath += _gameover;
    }

    protected override void OnDisabled() => GameEvents.Of(World).onPlayerDeath -= _gameover;
}
