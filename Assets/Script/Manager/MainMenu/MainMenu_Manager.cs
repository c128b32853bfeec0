using Platform.Core;
using Platform.Hosting;
using Platform.Services;
using Platform.UI;

/// <summary>
/// The main menu panel: greets a new player with the settings panel once, quits on Back, starts the
/// highscore mode, shares the game and opens the maker's pages. The menu opens with the keyboard and
/// pad focus showing, unless the player has been using the mouse or a touch screen.
/// </summary>
public sealed class MainMenu_Manager : Component
{
    public const int HighscoreScene = 37;
    public const int TestUnlockedStage = 23;
    public const string GameTitle = "Pendrowick";
    public const string ShareChooserTitle = "Share your high score";
    public const string ShareSentence = "این بازی، این بازی قراره حسابی سرگرمت کنه. ممکنه بعد از تموم کردنش چند کیلیویی کم کرده باشی:";

    [Configurable]
    private GameObject? _mainMenu;

    [Configurable]
    private GameObject? _settingsMenu;

    private PlayerIS? _playerInput;

    public void Load_HighscoreScene()
    {
        if (Sound_SceneFade_Manager.Of(World) is { } transitions)
        {
            StartSequence(transitions.FadeOutPitchMusic_Wallpaper_LoadScene(HighscoreScene, false));
        }
    }

    public void Share_Action()
    {
        var link = StoreLinks.SharePage(Market, World);
        var text = ShareSentence + "\n\n" + link;
        var intent = new Intent().SetAction(Intent.ActionSend).SetType(ActivityLauncher.PlainText);
        intent.PutExtra(Intent.ExtraSubject, GameTitle);
        intent.PutExtra(Intent.ExtraText, text);
        StoreLinks.StartActivity(World, Intent.CreateChooser(intent, ShareChooserTitle));
    }

    public void ShowAppsOnMarket() => StoreLinks.Open(World, StoreLinks.DeveloperPage(Market, World));

    public void Instagram_Open() => StoreLinks.Open(World, AddressBook.Of(World).Page(StoreLinks.InstagramPage, Log));

    /// <summary>The main menu's quit button; Back on the main panel does the same.</summary>
    public void Quit() => World.GetSystem<Application>()?.Quit();

    public void TempTestUnlockStage() => GeneralManager.Of(World)?.Set_UnlockedStage(TestUnlockedStage);

    public void TempTestClearStore() => World.GetSystem<Platform.Storage.KeyValueStore>()?.DeleteAll();

    protected override void OnCreated() => _playerInput = new PlayerIS(World);

    protected override void OnEnabled() => _playerInput?.Enable();

    protected override void OnDisabled() => _playerInput?.Disable();

    protected override void OnStart()
    {
        if (GeneralManager.Of(World) is { } general && general.Get_ShowSettingsMenuFirst())
        {
            general.Set_ShowSettingsMenuFirst(false);
            _settingsMenu?.SetActive(true);
            _mainMenu?.SetActive(false);
        }

        if (World.GetSystem<UiSystem>() is { Preference.PointerPreferred: false } ui)
        {
            ui.Focus.Show();
        }
    }

    protected override void OnUpdate()
    {
        // A prompt over the main panel (the rating) closes on Back through its own back button.
        if (_playerInput is not null && _playerInput.Menu.Back.WasPerformedThisFrame() && _mainMenu is { ActiveInHierarchy: true }
            && World.GetSystem<UiSystem>() is not { Focus.BackButtonShows: true })
        {
            Quit();
        }
    }

    private MarketName Market => GeneralManager.Of(World)?.marketName ?? MarketName.CafeBazaar;
}
