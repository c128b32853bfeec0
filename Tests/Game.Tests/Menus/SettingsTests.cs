/*
 * Checks that the settings take effect: hand and quality at once in the menu, the hand in the
 * touch controls of the next stage, and the quality in the events an object runs when created. The
 * menu test clicks the real buttons, while the stage tests write the store first and then load a
 * stage. Highlighted and Layout reduce the interface to plain values that can be compared. The
 * quality test writes its own small scene into a temporary folder, which Dispose removes.
 */
using System.Numerics;
using Game.Tests.Stage;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Menus;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Highlighted compares with this colour exactly, so a new highlight colour in the menu has to
    /// be repeated here.
    /// </summary>
    private static readonly Color Selected = Color.FromBytes(38, 166, 217);

    /// <summary>
    /// xUnit creates an instance per test case, so each case gets a folder of its own and the three
    /// quality cases never share a Quality.json.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_chosen_hand_and_quality_are_applied_at_once_and_highlighted()
    {
        using var menu = new MenuWorld().Load(0);
        menu.Frames(2);
        // Nothing has been clicked yet: right hand and medium quality are the starting choices.
        Assert.Equal([false, true], Highlighted(menu, "Left Hand", "Right Hand"));
        Assert.Equal([false, true, false], Highlighted(menu, "Low", "Medium", "High"));

        menu.Click("Menu/SettingsPanel/Card/Left Hand");
        menu.Click("Menu/SettingsPanel/Card/High");

        Assert.Equal([true, false], Highlighted(menu, "Left Hand", "Right Hand"));
        Assert.Equal(1, menu.Game.Store.GetInt(GeneralManager.LeftHandKey));
        Assert.Equal([false, false, true], Highlighted(menu, "Low", "Medium", "High"));
        Assert.Equal(2, menu.Quality.Level);

        // Going back shows that the old highlight is cleared and that the stored 1 is overwritten
        // with 0.
        menu.Click("Menu/SettingsPanel/Card/Right Hand");
        Assert.Equal([false, true], Highlighted(menu, "Left Hand", "Right Hand"));
        Assert.Equal(0, menu.Game.Store.GetInt(GeneralManager.LeftHandKey));
    }

    [Fact]
    public void Choosing_the_left_hand_mirrors_the_on_screen_controls_in_the_next_stage()
    {
        using var right = Stage(leftHand: false);
        var before = Layout(right);
        // Looked up through its parent because World.Find does not return inactive objects, which
        // the quality test below relies on too.
        Assert.False(right.World.Find("TouchControls")!.Transform.Find("Action_btn")!.GameObject.ActiveSelf);
        Assert.Null(right.World.FindComponent<ControllerHandManager>());

        using var left = Stage(leftHand: true);
        var after = Layout(left);

        foreach (var name in new[] { "Action_btn", "RightLeft", "UpDown", "Pause_btn" })
        {
            // The last argument is the number of decimals compared, which leaves room for float
            // rounding. Only X changes sign: a control at 300 moves to -300 at the same height.
            Assert.Equal(-before[name].Position.X, after[name].Position.X, 3);
            Assert.Equal(before[name].Position.Y, after[name].Position.Y, 3);
        }

        // Each control keeps to the opposite edge, so the mirror holds whatever the window's width.
        Assert.Equal((new Vector2(0, 0.5f), new Vector2(0, 0.5f)), (after["Action_btn"].AnchorMin, after["Action_btn"].AnchorMax));
        Assert.Equal((new Vector2(1, 0.5f), new Vector2(1, 0.5f)), (after["RightLeft"].AnchorMin, after["RightLeft"].AnchorMax));
        Assert.Equal((new Vector2(0, 0.5f), new Vector2(0, 0.5f)), (after["UpDown"].AnchorMin, after["UpDown"].AnchorMax));
        Assert.Equal((new Vector2(0, 1), new Vector2(0, 1)), (after["Pause_btn"].AnchorMin, after["Pause_btn"].AnchorMax));

        // The look area's side insets swap and its top inset becomes its bottom one.
        var look = (before["Look"].OffsetMin, before["Look"].OffsetMax);
        // With offsets of (10, 20) and (-30, -40) before, the mirrored area has (30, 20) and (-10,
        // -20): the old top value of -40 is not carried over.
        Assert.Equal(new Vector2(-look.OffsetMax.X, look.OffsetMin.Y), after["Look"].OffsetMin);
        Assert.Equal(new Vector2(-look.OffsetMin.X, -look.OffsetMin.Y), after["Look"].OffsetMax);
        Assert.False(left.World.Find("TouchControls")!.Transform.Find("Action_btn")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gameplay_manager_still_lends_the_action_button_that_the_layout_hid()
    {
        using var stage = Stage(leftHand: true);
        var pressed = 0;

        // The stage starts with this button inactive, so the call has to show it as well as
        // connect the action. A count of exactly 1 also rules out an action connected twice.
        GameplayManager.ActionBtn_Show(stage.World, () => pressed++);
        stage.Click("TouchControls/Action_btn");

        Assert.Equal(1, pressed);
    }

    [Theory]
    [InlineData(0, "Low")]
    [InlineData(1, "Medium")]
    [InlineData(2, "High")]
    public void An_object_created_at_a_quality_level_runs_only_that_levels_event_list(int level, string active)
    {
        // Each list switches off the two objects that belong to the other levels. If no list ran,
        // all three would remain; if a second one ran too, the expected object would be gone as
        // well.
        var scene = Path.Combine(_folder, "Quality.json");
        File.WriteAllText(scene, """
            { "objects": [
              { "name": "Low", "active": true }, { "name": "Medium", "active": true }, { "name": "High", "active": true },
              { "name": "Suited", "components": [ { "type": "GraphicQualityBasedEvent",
                "_lowQEvent": [ { "target": "Medium", "operation": "SetActive", "argument": false }, { "target": "High", "operation": "SetActive", "argument": false } ],
                "_mediumQEvent": [ { "target": "Low", "operation": "SetActive", "argument": false }, { "target": "High", "operation": "SetActive", "argument": false } ],
                "_highQEvent": [ { "target": "Low", "operation": "SetActive", "argument": false }, { "target": "Medium", "operation": "SetActive", "argument": false } ] } ] }
            ] }
            """);
        using var world = new GameWorld(scene);
        // The level has to be set before the load, since the object picks its list when it is
        // created.
        world.World.RequireSystem<Platform.Rendering.QualitySettings>().SetLevel(level);
        world.Load(0);
        world.Frames(1);

        foreach (var name in new[] { "Low", "Medium", "High" })
        {
            Assert.Equal(name == active, world.World.Find(name) is not null);
        }
    }

    private static bool[] Highlighted(MenuWorld menu, params string[] buttons)
    {
        var result = new bool[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            result[i] = menu.Object($"Menu/SettingsPanel/Card/{buttons[i]}").GetComponent<Image>()!.Color == Selected;
        }

        return result;
    }

    /// <summary>
    /// Both keys are stored before the load, so the stage comes up with the hand already chosen.
    /// The caller disposes the world.
    /// </summary>
    private static GameWorld Stage(bool leftHand)
    {
        var stage = new GameWorld();
        stage.Store.SetInt(GeneralManager.FirstTimeStartupKey, 1);
        stage.Store.SetInt(GeneralManager.LeftHandKey, leftHand ? 1 : 0);
        stage.Load(1);
        stage.Frames(2);
        return stage;
    }

    /// <summary>
    /// Copies the values out by control name, so that two stages can be compared. The lookup goes
    /// through the parent, which also finds the hidden action button.
    /// </summary>
    private static Dictionary<string, (Vector3 Position, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)> Layout(GameWorld stage)
    {
        var controls = stage.World.Find("TouchControls")!.Transform;
        var layout = new Dictionary<string, (Vector3, Vector2, Vector2, Vector2, Vector2)>();
        foreach (var name in new[] { "Action_btn", "RightLeft", "UpDown", "Look", "Pause_btn" })
        {
            var rect = controls.Find(name)!.GameObject.GetComponent<RectTransform>()!;
            layout[name] = (rect.LocalPosition, rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax);
        }

        return layout;
    }
}
