/*
 * Checks what happens around a scene that cannot be loaded: which loads FailedSceneLoads records,
 * and what the player sees on screen. Each test builds a world by hand, gives its Scenes a builder
 * made from a temporary data folder, and calls LoadNow with a build index. The last test sets the
 * limit, as a SceneNotice that belongs to a scene's own data must not be recorded as a failure.
 */
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Tests.Data;
using Platform.UI;

namespace Platform.Tests.Hosting;

public sealed class FailedSceneLoadsTests
{
    /// <summary>
    /// Index 0 loads. Index 1 has a broken file only in the test that writes one, and the file at
    /// index 2 does not exist.
    /// </summary>
    private const string BuildList = """{ "scenes": [ { "index": 0, "scene": "Fixture.json" }, { "index": 1, "scene": "Broken.json" }, { "index": 2, "scene": "Missing.json" } ] }""";

    [Fact]
    public void Only_the_loads_that_failed_are_noted_each_with_its_problem_and_a_good_load_after_one_adds_nothing()
    {
        using var folder = Fixtures.Folder()
            .Write("Scenes/Broken.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Gadget", "Speed": "fast" } ] } ] }""")
            .Write("Scenes/BuildList.json", BuildList);
        var world = new World(0, new Log(folder.LogLines));
        world.Scenes.Builder = folder.Library().BuildList();
        var failed = new FailedSceneLoads(world);

        // Good loads surround the bad ones, so the result shows that a success neither adds an
        // entry nor clears the earlier ones. There is no try block, so a failed load that threw
        // out of LoadNow would fail the test.
        foreach (var index in new[] { 0, 1, 0, 2, 0 })
        {
            world.Scenes.LoadNow(index);
        }

        // Assert.Collection requires exactly as many entries as there are checks, in this order.
        Assert.Collection(
            failed.All,
            first => Assert.True(first.BuildIndex == 1 && first.Problem.StartsWith("Scenes/Broken.json, line 1", StringComparison.Ordinal), first.ToString()),
            second => Assert.True(second.BuildIndex == 2 && second.Problem.StartsWith("Scenes/Missing.json: cannot be read", StringComparison.Ordinal), second.ToString()));
        // The last load was a good one, so an object from the fixture must be present again after
        // two failures.
        Assert.NotNull(world.Find("Top"));
    }

    [Fact]
    public void A_scene_that_failed_to_load_shows_its_problem_on_a_card_over_the_whole_screen()
    {
        using var folder = Fixtures.Folder().Write("Scenes/BuildList.json", BuildList);
        var world = new World(0, new Log(folder.LogLines));
        var ui = UiSystem.Install(world);
        world.Scenes.Builder = folder.Library().BuildList();

        world.Scenes.LoadNow(2);
        // No frame is run in this test, so the layout is requested directly before any rectangle
        // is read.
        ui.LayOut();

        var notice = world.Find(SceneNotice.ProblemObjectName)!.GetComponent<SceneNotice>()!;
        Assert.True(notice.IsLoadProblem);
        var shown = new List<string>();
        foreach (var element in ui.DrawOrder)
        {
            var rect = element.ScreenRect;
            // A label counts as shown only if it has a size and lies within the screen from left
            // to right; a label pushed off the side would not prove that the problem can be read.
            if (element.GetComponent<Label>() is { } label && rect.Width > 0f && rect.Height > 0f && rect.X >= 0f && rect.X + rect.Width <= ui.ScreenSize.X)
            {
                shown.Add(label.Text);
            }
        }

        Assert.Contains(notice.Text, shown);
        Assert.Contains(ui.DrawOrder, element => element.GetComponent<Image>() is not null && element.ScreenRect.Width > ui.ScreenSize.X / 2f);
    }

    [Fact]
    public void A_notice_that_a_scene_holds_is_not_a_failed_load()
    {
        using var folder = new DataFolder().Write("Scenes/Placeholder.json", """{ "objects": [ { "name": "Notice", "components": [ { "type": "Platform.Data.SceneNotice", "Text": "Stage 4 is not built yet" } ] } ] }""");
        var world = new World(0, new Log(folder.LogLines));
        world.Scenes.Builder = folder.Library().SingleScene("Placeholder.json");
        var failed = new FailedSceneLoads(world);

        world.Scenes.LoadNow(0);

        // Finding the text first proves that the scene really loaded, so the empty list below
        // cannot be the result of nothing having happened.
        Assert.Equal("Stage 4 is not built yet", world.Find("Notice")!.GetComponent<SceneNotice>()!.Text);
        Assert.Empty(failed.All);
    }
}
