using Platform.Core;
using Platform.Storage;
using Platform.UI;

/// <summary>
/// The stage selection: stage buttons on section panels that the player flips through, every stage
/// up to the highest unlocked one open, the newest unlocked stage highlighted, and each stage's best
/// time under its number. With "watch best" on, a stage button plays the stage's best run back
/// instead of starting the stage. Which stage a button starts follows from its place in the list,
/// so the buttons cannot drift from the build list.
/// </summary>
public sealed class StagesMenu_Manager : Component
{
    public const string WaitForNewUpdate = "Wait For New Update...";

    private const int StagesPerSection = 12;

    [Configurable]
    private GameObject[] _sectionsMenu = [];

    [Configurable]
    private int _currentSection;

    [Configurable]
    private GameObject[] _stagesBtns = [];

    [Configurable]
    private Color _selectedColor = Color.FromBytes(38, 166, 217);

    /// <summary>
    /// Taken from the first button's image in OnStart. Set_BtnColor paints with it, so it has to be
    /// read before any button is coloured.
    /// </summary>
    private Color _unselectedColor;

    [Configurable]
    private Label? _watchBestCaption;

    private Image[] _stageImages = [];

    private bool _watchBestRun;

    public int CurrentSection => _currentSection;

    public void LoadStage_Num(int sceneToLoad)
    {
        if (_watchBestRun && !ReadyBestRun(sceneToLoad))
        {
            return;
        }

        if (Sound_SceneFade_Manager.Of(World) is { } transitions)
        {
            StartSequence(transitions.FadeOutPitchMusic_Wallpaper_LoadScene(sceneToLoad, false));
        }

        if (GeneralManager.Of(World) is { } general)
        {
            general.currentStage = sceneToLoad - 1;
        }
    }

    public void Toggle_WatchBestRun()
    {
        _watchBestRun = !_watchBestRun;
        if (_watchBestCaption is not null)
        {
            _watchBestCaption.Text = _watchBestRun ? "Watch best: yes" : "Watch best: no";
        }
    }

    /// <summary>Readies the stage's best run to play once the stage loads; false, with a notice, when there is none to play.</summary>
    private bool ReadyBestRun(int sceneToLoad)
    {
        if (StageRuns.Of(World) is not { } runs)
        {
            return false;
        }

        var path = runs.BestRunPath(sceneToLoad);
        var problem = File.Exists(path)
            ? runs.PlayFile(path, out _)
            : "Stage " + sceneToLoad.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no best run yet: finish it first";
        if (problem is null)
        {
            return true;
        }

        Log.Warning(problem, GameObject);
        if (NotificationManager.Of(World) is { } notices)
        {
            notices.ShowNotification(problem, null);
        }

        return false;
    }

    public void ShowNextStageMenu(bool nextStage)
    {
        SetOffSections();
        if (_sectionsMenu.Length == 0)
        {
            return;
        }

        int section;
        if (nextStage)
        {
            // Wraps at both ends: with three sections, next from 2 gives 0, and back from 0 gives
            // 2.
            section = _currentSection + 1 >= _sectionsMenu.Length ? 0 : _currentSection + 1;
        }
        else
        {
            section = _currentSection > 0 ? _currentSection - 1 : _sectionsMenu.Length - 1;
        }

        _currentSection = section;
        _sectionsMenu[section].SetActive(true);
    }

    public void Prompt_WaitForNewUpdate()
    {
        if (NotificationManager.Of(World) is { } notices)
        {
            notices.ShowNotification(WaitForNewUpdate, null);
        }
    }

    public void Set_BtnColor(Image[] images, int selectedNum)
    {
        foreach (var image in images)
        {
            image.Color = _unselectedColor;
        }

        // An index past the end highlights nothing. With 36 buttons this happens once the last
        // stage is finished, because 36 is then stored as unlocked.
        if (selectedNum >= 0 && selectedNum < images.Length)
        {
            images[selectedNum].Color = _selectedColor;
        }
    }

    public void SetOffSections()
    {
        foreach (var section in _sectionsMenu)
        {
            section.SetActive(false);
        }
    }

    protected override void OnCreated() => WireStageButtons();

    protected override void OnStart()
    {
        var unlocked = GeneralManager.Of(World)?.Get_UnlockedStage() ?? 0;
        Log.Info("Get_UnlockedStage: " + unlocked, GameObject);
        for (var i = unlocked + 1; i < _stagesBtns.Length; i++)
        {
            if (_stagesBtns[i].GetComponent<Button>() is { } button)
            {
                button.Interactable = false;
            }
        }

        var current = GeneralManager.Of(World)?.currentStage ?? 0;
        if (current < StagesPerSection * 3)
        {
            _currentSection = current < StagesPerSection ? 0 : current / StagesPerSection;
        }

        SetOffSections();
        if (_currentSection >= 0 && _currentSection < _sectionsMenu.Length)
        {
            _sectionsMenu[_currentSection].SetActive(true);
        }

        _stageImages = new Image[_stagesBtns.Length];
        for (var i = 0; i < _stagesBtns.Length; i++)
        {
            _stageImages[i] = _stagesBtns[i].Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        }

        if (_stageImages.Length > 0)
        {
            _unselectedColor = To8Bit(_stageImages[0].Color);
        }

        Set_BtnColor(_stageImages, unlocked);
        MarkOpeningStage(OnShownSection(unlocked) ? unlocked : current);
        ShowBestTimes();
    }

    /// <summary>
    /// The keys and the pad open the stages on <paramref name="stage"/>'s button, or on the first
    /// button of the section shown when that section does not hold it.
    /// </summary>
    private void MarkOpeningStage(int stage)
    {
        var opening = OnShownSection(stage) ? stage : Array.FindIndex(_stagesBtns, OnShownSection);
        for (var i = 0; i < _stagesBtns.Length; i++)
        {
            if (_stagesBtns[i].GetComponent<Button>() is { } button)
            {
                button.FocusFirst = i == opening;
            }
        }
    }

    private bool OnShownSection(int stage) => stage >= 0 && stage < _stagesBtns.Length && OnShownSection(_stagesBtns[stage]);

    private bool OnShownSection(GameObject stageButton) =>
        _currentSection >= 0 && _currentSection < _sectionsMenu.Length && stageButton.Transform.IsChildOf(_sectionsMenu[_currentSection].Transform);

    /// <summary>Button k starts the stage of build index k + 1; while the build list has no such entry, it asks the player to wait for an update.</summary>
    private void WireStageButtons()
    {
        for (var i = 0; i < _stagesBtns.Length; i++)
        {
            if (_stagesBtns[i].GetComponent<Button>() is not { } button)
            {
                continue;
            }

            var buildIndex = i + 1;
            button.OnClick.AddListener(buildIndex < World.Scenes.SceneCount ? () => LoadStage_Num(buildIndex) : Prompt_WaitForNewUpdate);
        }
    }

    private void ShowBestTimes()
    {
        if (World.GetSystem<KeyValueStore>() is not { } store)
        {
            return;
        }

        for (var i = 0; i < _stagesBtns.Length; i++)
        {
            // The Best label is optional on each button. Index i is the zero-based stage under
            // which GameplayManagerStages records the time.
            if (_stagesBtns[i].Transform.Find("Best")?.GameObject.GetComponent<Label>() is { } label)
            {
                label.Text = BestTimes.Get(store, i) is { } best ? BestTimes.Format(best) : string.Empty;
            }
        }
    }

    /// <summary>A colour as the 8-bit channels a colour picker keeps: clamped, rounded with halves to even.</summary>
    internal static Color To8Bit(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return Color.FromBytes(r, g, b, a);
    }
}
