/*
 * Checks what the game stores at its first start and what it keeps afterwards. Several worlds are
 * started one after another on the same store file to stand for restarts, and StoredDefaults reads
 * the four stored values as one tuple. Further tests cover how stored booleans and absent keys are
 * read, and that the managers survive a trip to a stage and back.
 */
using Platform.Storage;

namespace Game.Tests.Stage;

public sealed class GameFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("frame-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_first_start_stores_the_defaults_and_says_so_once_a_second_start_writes_nothing_and_an_erased_store_starts_afresh()
    {
        var store = Path.Combine(_folder, "store.json");
        using (var first = new GameWorld(storePath: store).Load(0))
        {
            first.Frames(2);
            Assert.Equal(1, first.CountLog("game is runnig for the first time"));
            // The main menu has greeted the new player with the settings panel, which clears the flag.
            Assert.Equal((1, 0, 0, 0), StoredDefaults(first.Store));
            Assert.Equal(40, first.World.Time.TargetFrameRate);

            // What the player reaches later is the second start's to keep.
            first.Store.SetInt(GeneralManager.UnlockedStageKey, 4);
            // Both values differ from the defaults of 0, so a second start that wrote its defaults
            // again would be caught.
            first.Store.SetInt(GeneralManager.LeftHandKey, 1);
            first.Frames(1);
        }

        using (var second = new GameWorld(storePath: store).Load(0))
        {
            second.Frames(2);
            Assert.Equal(0, second.CountLog("game is runnig for the first time"));
            Assert.Equal((1, 4, 1, 0), StoredDefaults(second.Store));
            // The current stage is taken from the stored unlocked stage, here 4.
            Assert.Equal(4, GeneralManager.Of(second.World)!.currentStage);
            // The store is emptied while the second game runs, so the third start finds the file
            // without the first-start key and stores the defaults anew.
            second.Store.DeleteAll();
            second.Frames(1);
        }

        using var third = new GameWorld(storePath: store).Load(0);
        third.Frames(2);
        Assert.Equal(1, third.CountLog("game is runnig for the first time"));
        Assert.Equal((1, 0, 0, 0), StoredDefaults(third.Store));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, false, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_stored_boolean_is_true_only_when_it_holds_1_and_an_absent_one_reads_as_its_default(int? stored, bool defaultValue, bool expected)
    {
        var store = KeyValueStore.InMemory(new Platform.Core.Log());
        // With null the key is never written, which is the only way the default comes into play.
        if (stored is { } value)
        {
            store.SetInt("Flag", value);
        }

        // A stored 2 reads as false even when the default is true, because a value that is present
        // shuts the default out.
        Assert.Equal(expected, StoredBool.GetBool(store, "Flag", defaultValue));
    }

    [Fact]
    public void Absent_keys_read_as_the_accessors_defaults()
    {
        using var game = new GameWorld().Load(0);
        // The start has already stored its defaults, so they are deleted to make the accessors
        // fall back on their own.
        game.Store.DeleteAll();
        var general = GeneralManager.Of(game.World)!;

        Assert.Equal((0, false, true, 0), (general.Get_UnlockedStage(), general.Get_LeftHand(), general.Get_ShowSettingsMenuFirst(), general.Get_Rank1Highscore()));
    }

    [Fact]
    public void Coming_back_to_the_menu_scene_keeps_the_first_frame_and_its_current_stage()
    {
        using var game = new GameWorld().Load(0);
        game.Frames(2);
        var general = GeneralManager.Of(game.World)!;
        var transitions = Sound_SceneFade_Manager.Of(game.World)!;
        // The 7 is set on the object and not in the store, so a manager made anew from the store
        // would not have it.
        general.currentStage = 7;

        game.World.Scenes.Load(1);
        game.Frames(2);
        game.World.Scenes.Load(0);
        game.Frames(2);

        Assert.Same(general, GeneralManager.Of(game.World));
        Assert.Same(transitions, Sound_SceneFade_Manager.Of(game.World));
        Assert.Equal(7, general.currentStage);
        // The menu scene is loaded twice, yet only one object may carry the manager; a second
        // would also store and log a first start of its own.
        Assert.Single(game.World.FindAllWithTag("Untagged"), o => o.GetComponent<GeneralManager>() is not null);
        Assert.Equal(1, game.CountLog("game is runnig for the first time"));
    }

    /// <summary>
    /// An absent key reads as -1, which tells it apart from a stored 0.
    /// </summary>
    private static (int FirstTime, int Unlocked, int LeftHand, int SettingsFirst) StoredDefaults(KeyValueStore store) => (
        store.GetInt(GeneralManager.FirstTimeStartupKey, -1),
        store.GetInt(GeneralManager.UnlockedStageKey, -1),
        store.GetInt(GeneralManager.LeftHandKey, -1),
        store.GetInt(GeneralManager.ShowSettingsMenuFirstKey, -1));
}
