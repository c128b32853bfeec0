/*
 * Loads a stage by its build index and checks that the on-screen label gives that same number,
 * counting from 1 as a player does.
 */
using Platform.UI;

namespace Game.Tests.Stage;

public sealed class StageNumberLabelTests
{
    [Theory]
    [InlineData(1, "Stage 1")]
    [InlineData(2, "Stage 2")]
    public void The_stage_screen_names_the_stage_being_played_as_the_player_counts(int buildIndex, string shown)
    {
        using var game = new GameWorld().Load(buildIndex);
        game.Run(0.2f);

        var label = game.World.Find("TouchControls")!.Transform.Find("Stage_Number/Text")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(shown, label.Text);
    }
}
