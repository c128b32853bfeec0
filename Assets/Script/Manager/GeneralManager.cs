using System.Collections;
using Platform.Core;
using Platform.Services;
using Platform.Storage;

/// <summary>
/// The game-wide state that lives through every scene change: which stage is played, the number of
/// stages, the build's version and store, and the typed accessors of the stored progress and settings.
/// </summary>
public sealed class GeneralManager : Component
{
    public const string FirstTimeStartupKey = "FirstTimeStartup";
    public const string UnlockedStageKey = "UnlockedStage";
    public const string LeftHandKey = "LeftHand";
    public const string ShowSettingsMenuFirstKey = "ShowSettingsMenuFirst";
    public const string Rank1HighscoreKey = "Rank1Highscore";

    public const string UpdateNotice = "Update available :) Tap to Update";
    public const string UnreadableAnswer = "the update check's answer is not a JSON object that names each member once";
    public const string NoVersionInAnswer = "the update check's answer holds no version number (a JSON number an int holds)";

    private const int FrameRateTarget = 40;

    public int currentStage;

    public readonly int stagesTotalNum = 36;

    public int startStage;

    private readonly int _versionNumber = 4;

    public MarketName marketName;

    private KeyValueStore? _store;

    public int VersionNumber => _versionNumber;

    /// <summary>The world's game-wide manager, the first one created; null before it is.</summary>
    public static GeneralManager? Of(World world) => GameInstances.Of(world).General;

    /// <summary>This run's update check, once started.</summary>
    public Sequence? UpdateCheck { get; private set; }

    private KeyValueStore Store => _store ??= World.RequireSystem<KeyValueStore>();

    public void Set_UnlockedStage(int val) => Store.SetInt(UnlockedStageKey, val);

    public int Get_UnlockedStage() => Store.GetInt(UnlockedStageKey);

    public void Set_LeftHand(bool val) => StoredBool.SetBool(Store, LeftHandKey, val);

    public bool Get_LeftHand() => StoredBool.GetBool(Store, LeftHandKey, false);

    public void Set_ShowSettingsMenuFirst(bool val) => StoredBool.SetBool(Store, ShowSettingsMenuFirstKey, val);

    public bool Get_ShowSettingsMenuFirst() => StoredBool.GetBool(Store, ShowSettingsMenuFirstKey, true);

    public void Set_Rank1Highscore(int val) => Store.SetInt(Rank1HighscoreKey, val);

    public int Get_Rank1Highscore() => Store.GetInt(Rank1HighscoreKey);

    public void OpenGameMarketPage() => StoreLinks.Open(World, StoreLinks.GamePage(marketName, World));

    /// <summary>Asks the web service for the newest version once; a newer one is announced with a notice that opens the store page.</summary>
    public IEnumerator GetVersionNumberFromServer()
    {
        var request = TimestampedRequest.GetWithTimestamp(URLs.get_single_appData(World)).Send(World);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Info("check your internet and try again", GameObject);
            Log.Warning($"the update check failed: {request.Error}", GameObject);
            yield break;
        }

        if (!JsonFields.TryParse(request.Text, out var fields))
        {
            Log.Warning(UnreadableAnswer, GameObject);
            yield break;
        }

        if (!fields.TryGetInt("version_number", out var version))
        {
            Log.Warning(NoVersionInAnswer, GameObject);
            yield break;
        }

        if (version > _versionNumber)
        {
            // The notice shows in whatever scene is up; a manager of a scene already gone shows nothing.
            if (NotificationManager.Of(World) is { } notices)
            {
                notices.ShowNotification(UpdateNotice, OpenGameMarketPage);
            }

            Log.Info($"Database version={version}. is higher than={_versionNumber}", GameObject);
        }
        else
        {
            Log.Info("internet is ok, game is update", GameObject);
        }
    }

    public void InitializeGameVariables()
    {
        if (!Store.HasKey(FirstTimeStartupKey))
        {
            Log.Info("game is runnig for the first time", GameObject);
            StoredBool.SetBool(Store, FirstTimeStartupKey, true);
            Set_UnlockedStage(startStage);
            Set_LeftHand(false);
            Set_ShowSettingsMenuFirst(true);
        }

        Time.TargetFrameRate = FrameRateTarget;
        currentStage = Get_UnlockedStage();

        // A run that opens straight on a stage (a developer's --scene N) plays that stage, not the stored one.
        var scene = World.Scenes.ActiveBuildIndex;
        if (scene >= 1 && scene <= stagesTotalNum)
        {
            currentStage = scene - 1;
        }

        UpdateCheck = StartSequence(GetVersionNumberFromServer());
    }

    protected override void OnCreated()
    {
        var instances = GameInstances.Of(World);
        if (instances.General is not null)
        {
            World.DestroyNow(GameObject);
            return;
        }

        instances.General = this;
        World.Scenes.KeepAcrossLoads(GameObject);
    }

    protected override void OnStart()
    {
        if (Of(World) == this)
        {
            InitializeGameVariables();
        }
    }
}
