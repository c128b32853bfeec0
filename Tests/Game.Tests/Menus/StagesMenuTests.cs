/*
 * Checks the stage selection: which section opens, which stages can be pressed, where the focus
 * lands, how sections flip, the best times shown, and that each button starts its own stage.
 * StagesOpen brings up the page for a given progress, and StageButton finds a button by stage. The
 * 36 stages lie in three sections of twelve. Stages count from 0 in the store and in currentStage
 * but from 1 in button names, and the menu is build index 0, so stage value 4 is the button Stage
 * 5 and build index 5.
 */
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Menus;

public sealed class StagesMenuTests
{
    /// <summary>The pitch drop, the covered second and the fade of the way into a stage, with room to spare.</summary>
    private const float StageTransitionSeconds = 4f;

    private const string StagesCard = "Menu/StagesPanel/Card/";

    private static readonly Platform.Core.Color Selected = Platform.Core.Color.FromBytes(38, 166, 217);

    /// <summary>
    /// The section follows the stage last played, divided by 12: 11 gives 0, 12 gives 1 and 24
    /// gives 2. The highlight follows the unlocked stage instead, so with 30 and 5 it sits in a
    /// section that is not shown. An unlocked value of 36 means there is no newest stage left, and
    /// -1 matches no button.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(11, 11, 0, 11)]
    [InlineData(12, 12, 1, 12)]
    [InlineData(24, 24, 2, 24)]
    [InlineData(30, 5, 0, 30)]
    [InlineData(36, 36, 0, -1)]
    public void The_menu_opens_on_the_current_stages_section_with_every_unlocked_stage_open_and_the_newest_highlighted(int unlocked, int current, int section, int highlighted)
    {
        using var menu = StagesOpen(unlocked, current);
        var manager = menu.World.Find("Menu")!.GetComponent<StagesMenu_Manager>()!;

        Assert.Equal(section, manager.CurrentSection);
        for (var s = 0; s < 3; s++)
        {
            Assert.Equal(s == section, menu.Shown($"Menu/StagesPanel/Card/Section{s}"));
        }

        // Goes through the hidden sections too, since locks and highlight have to be right before
        // the player flips to them.
        for (var stage = 0; stage < 36; stage++)
        {
            var button = StageButton(menu, stage);
            Assert.Equal(stage <= unlocked, button.Interactable);
            // The highlight is painted on the button's first child, so the order of its children
            // matters here.
            var face = button.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
            Assert.Equal(stage == highlighted, face.Color == Selected);
        }

        // The menu is loaded more than once on the way here, so the line may be logged several
        // times; only its presence counts.
        Assert.NotEqual(0, menu.Game.CountLog($"Get_UnlockedStage: {unlocked}"));
    }

    // The focus opens on the newest unlocked stage when the page shown holds it, else on the stage last played;
    // with every stage completed the game starts with no stage last played and the first page shown.
    [Theory]
    [InlineData(0, 0, "Section0/Stage 1")]
    [InlineData(5, 5, "Section0/Stage 6")]
    [InlineData(5, 2, "Section0/Stage 6")]
    [InlineData(11, 11, "Section0/Stage 12")]
    [InlineData(12, 12, "Section1/Stage 13")]
    [InlineData(20, 3, "Section0/Stage 4")]
    [InlineData(30, 30, "Section2/Stage 31")]
    [InlineData(35, 26, "Section2/Stage 36")]
    [InlineData(36, 20, "Section1/Stage 21")]
    [InlineData(36, 35, "Section2/Stage 36")]
    [InlineData(36, 36, "Section0/Stage 1")]
    public void The_keys_open_the_stages_with_the_focus_on_the_newest_unlocked_stage_of_the_page_shown(int unlocked, int current, string focused)
    {
        // With 20 and 3 the newest stage is in Section1 while Section0 is shown, so the focus goes
        // to Stage 4. With 35 and 26 the page shown holds the newest one, so Stage 36 wins over
        // Stage 27.
        using var menu = StagesOpen(unlocked, current, byKeys: true);

        Assert.Equal(StagesCard + focused, menu.Game.Ui.Focus.Current?.GameObject.Path);
    }

    /// <summary>
    /// Each move starts from the focus the page opened with. With 8 and 2 that is Stage 9, and Up
    /// leads to Stage 3, as the rows are six wide. In the last case it is Stage 14, and Left leads
    /// to Stage 13.
    /// </summary>
    [Theory]
    [InlineData(5, 5, Key.LeftArrow, "Section0/Stage 5")]
    [InlineData(8, 2, Key.UpArrow, "Section0/Stage 3")]
    [InlineData(20, 3, Key.RightArrow, "Section0/Stage 5")]
    [InlineData(13, 13, Key.LeftArrow, "Section1/Stage 13")]
    public void The_arrows_move_on_from_the_stage_the_focus_opened_on(int unlocked, int current, Key arrow, string focused)
    {
        using var menu = StagesOpen(unlocked, current, byKeys: true);

        Tap(menu, arrow);

        Assert.Equal(StagesCard + focused, menu.Game.Ui.Focus.Current?.GameObject.Path);
    }

    /// <summary>
    /// N is a click on Next and P one on Previous. The sections wrap round: stage 12 opens section
    /// 1, and PP goes by way of 0 to 2; stage 24 opens section 2, and NP goes to 0 and back to 2.
    /// </summary>
    [Theory]
    [InlineData(0, "N", 1)]
    [InlineData(0, "NNN", 0)]
    [InlineData(0, "P", 2)]
    [InlineData(12, "PP", 2)]
    [InlineData(24, "NP", 2)]
    public void Next_and_previous_flip_the_sections_round(int current, string presses, int section)
    {
        using var menu = StagesOpen(36, current);
        foreach (var press in presses)
        {
            menu.Click(press == 'N' ? "Menu/StagesPanel/Card/Next" : "Menu/StagesPanel/Card/Previous");
        }

        for (var s = 0; s < 3; s++)
        {
            Assert.Equal(s == section, menu.Shown($"Menu/StagesPanel/Card/Section{s}"));
        }
    }

    [Fact]
    public void A_stage_button_records_the_stage_before_the_stage_is_shown_and_the_stage_follows()
    {
        using var menu = StagesOpen(5, 0);

        menu.Click("Menu/StagesPanel/Card/Section0/Stage 2");
        // The menu is still the active scene while the record already holds 1, the value of Stage
        // 2, so a stage can rely on it from its first moment.
        Assert.Equal(1, GeneralManager.Of(menu.World)!.currentStage);
        Assert.Equal(0, menu.World.Scenes.ActiveBuildIndex);

        menu.FramesUntil(() => menu.World.Scenes.ActiveBuildIndex == 2, "stage 2");
        Assert.NotNull(menu.World.Find("Player"));
    }

    [Fact]
    public void Every_unlocked_stage_button_starts_its_own_stage()
    {
        // One world makes all the trips, so anything a stage leaves behind would show up in the
        // next one.
        using var menu = new MenuWorld();
        menu.Game.Store.SetInt(GeneralManager.UnlockedStageKey, 36);
        MainMenuTests.ShowingMainPanel(menu);
        for (var stage = 0; stage < 36; stage++)
        {
            // Back from the stage before: the menu opens on the section of the stage last played.
            GeneralManager.Of(menu.World)!.currentStage = stage;
            menu.Load(0);
            menu.Frames(2);
            menu.Click("Menu/MainPanel/Play");
            menu.Frames(2);

            menu.Click($"Menu/StagesPanel/Card/Section{stage / 12}/Stage {stage + 1}");
            // Runs a fixed time instead of waiting for the right scene, so a button that starts
            // the wrong stage fails with the index it led to.
            menu.Run(StageTransitionSeconds);

            Assert.True(menu.World.Scenes.ActiveBuildIndex == stage + 1, $"the button of stage {stage + 1} left build index {menu.World.Scenes.ActiveBuildIndex} up");
            Assert.NotNull(menu.World.Find("Player"));
        }
    }

    [Fact]
    public void A_stage_missing_from_the_build_list_says_to_wait_for_an_update()
    {
        using var menu = new MenuWorld();
        // Build indices 0 to 4 remain: the menu and the first four stages. Button Stage 5 needs
        // index 5, which is now missing.
        menu.World.Scenes.Builder = new EndingBefore(menu.World.Scenes.Builder!, 5);
        // The button has to be unlocked, or the click would test the lock and not the missing
        // stage.
        menu.Game.Store.SetInt(GeneralManager.UnlockedStageKey, 5);
        MainMenuTests.ShowingMainPanel(menu);
        menu.Click("Menu/MainPanel/Play");
        menu.Frames(2);

        menu.Click("Menu/StagesPanel/Card/Section0/Stage 5");
        menu.Run(StageTransitionSeconds);

        Assert.Equal(0, menu.World.Scenes.ActiveBuildIndex);
        Assert.True(menu.Shown("Notification/NotificationPanel"));
        Assert.Equal("Wait For New Update...", menu.Object("Notification/NotificationPanel/Card/Message").GetComponent<Label>()!.Text);
        menu.Click("Notification/NotificationPanel/Card/ConfirmButton");
        Assert.False(menu.Shown("Notification/NotificationPanel"));

        // The failed start must leave the menu usable: Stage 4 is the last one in the shortened
        // list and still loads.
        menu.Click("Menu/StagesPanel/Card/Section0/Stage 4");
        menu.Run(StageTransitionSeconds);
        Assert.Equal(4, menu.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Each_stage_button_shows_its_stored_best_time_and_a_stage_never_finished_shows_none()
    {
        using var setUp = new MenuWorld();
        // Times are stored in milliseconds and shown to the hundredth: 16950 is 16.95 s, and 65304
        // is one minute and 5.30 s.
        setUp.Game.Store.SetInt(BestTimes.Key(0), 16950);
        setUp.Game.Store.SetInt(BestTimes.Key(13), 65304);
        MainMenuTests.ShowingMainPanel(setUp);
        setUp.Load(0);
        setUp.Frames(2);
        setUp.Click("Menu/MainPanel/Play");
        setUp.Frames(2);

        Assert.Equal("16.95", BestLabel(setUp, 0));
        Assert.Equal("1:05.30", BestLabel(setUp, 13));
        // No time is stored for these stages, and the label has to stay blank instead of showing a
        // time of zero.
        Assert.Equal(string.Empty, BestLabel(setUp, 1));
        Assert.Equal(string.Empty, BestLabel(setUp, 35));
    }

    private static string BestLabel(MenuWorld menu, int stage) =>
        StageButton(menu, stage).Transform.Find("Best")!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>The stage selection opened from the main menu by a click, or by Enter on Play as a player of keys opens it.</summary>
    private static MenuWorld StagesOpen(int unlocked, int current, bool byKeys = false)
    {
        // The menu is loaded twice on purpose: the GeneralManager has to exist before its
        // currentStage can be set, and it is the next load that builds the page from it. The
        // caller disposes the world.
        var menu = new MenuWorld();
        menu.Game.Store.SetInt(GeneralManager.UnlockedStageKey, unlocked);
        MainMenuTests.ShowingMainPanel(menu);

        // As on the way back from a stage: the game frame keeps the stage last played.
        GeneralManager.Of(menu.World)!.currentStage = current;
        menu.Load(0);
        menu.Frames(2);
        if (byKeys)
        {
            // Puts the focus on Play directly, so that Enter opens the page without any mouse
            // input in between.
            menu.Game.Ui.Focus.FocusOn(menu.Object("Menu/MainPanel/Play").GetComponent<Button>()!);
            Tap(menu, Key.Enter);
        }
        else
        {
            menu.Click("Menu/MainPanel/Play");
            menu.Frames(2);
        }

        Assert.True(menu.Shown("Menu/StagesPanel"));
        return menu;
    }

    private static void Tap(MenuWorld menu, Key key)
    {
        // The key is down for two of the four frames, so its release is also seen before the next
        // step.
        menu.Keyboard.PressFor(key, 2);
        menu.Frames(4);
    }

    /// <summary>
    /// Stage 13, for example, is found at Section1/Stage 14.
    /// </summary>
    private static Button StageButton(MenuWorld menu, int stage) =>
        menu.Object($"Menu/StagesPanel/Card/Section{stage / 12}/Stage {stage + 1}").GetComponent<Button>()!;

    /// <summary>The game's build list cut off before <paramref name="buildIndex"/>, as it was before that stage was added.</summary>
    private sealed class EndingBefore(ISceneBuilder scenes, int buildIndex) : ISceneBuilder
    {
        /// <summary>
        /// The count and SceneFile have to agree on the cut: with 5, index 4 is passed on and index
        /// 5 has no file. Build passes every index through and does no check of its own.
        /// </summary>
        public int SceneCount => buildIndex;

        public string? SceneFile(int index) => index < buildIndex ? scenes.SceneFile(index) : null;

        public void Build(World world, int index) => scenes.Build(world, index);
    }
}
