using Game.Tests.Stage;
using Tests.Shared;

namespace Game.Tests.Data;

/// <summary>
/// No model of the game draws two faces on one another: where a cap lies flush on a column's top,
/// or two boards share a front, the depth test picks a different winner from pixel to pixel and
/// frame to frame, and the surface flickers as the camera moves.
/// </summary>
public class CoplanarFacesTests
{
    /// <summary>The templates of the stages' pieces: their props, mechanisms, markers and the ball.</summary>
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        var prefabs = SourceTree.PathOf("Assets", "Prefabs");
        foreach (var folder in new[] { "Props", "Mechanisms", "Stage", "Player" })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(prefabs, folder), "*.json"))
            {
                data.Add(Path.GetRelativePath(prefabs, file));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void No_template_draws_two_faces_on_one_another(string template)
    {
        using var game = new GameWorld(SourceTree.PathOf("Assets", "Prefabs", template)).Load();

        Assert.Empty(CoplanarFaces.Find(game.World));
    }

    [Theory]
    [InlineData("CoplanarCap.json", 1)]
    [InlineData("StackedBoxes.json", 0)]
    public void The_check_finds_a_cap_flush_with_a_column_top_and_passes_boxes_stacked_on_one_another(string fixture, int expected)
    {
        using var game = new GameWorld(SourceTree.PathOf("Tests", "Game.Tests", "Data", "Fixtures", fixture)).Load();

        Assert.Equal(expected, CoplanarFaces.Find(game.World).Count);
    }
}
