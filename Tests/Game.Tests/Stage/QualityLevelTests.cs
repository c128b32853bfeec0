using Platform.Rendering;

namespace Game.Tests.Stage;

/// <summary>What the graphics quality level a stage is created at changes in it.</summary>
public sealed class QualityLevelTests
{
    // Stage 1's camera rig reaches 170 m in its scene data.
    [Theory]
    [InlineData(QualityLevels.Low, 90f)]
    [InlineData(QualityLevels.Medium, 170f)]
    [InlineData(QualityLevels.High, 170f)]
    public void The_stage_camera_sees_90_m_at_low_quality_and_as_far_as_its_scene_says_above(int level, float reach)
    {
        using var game = Stage1At(level);
        game.Frames(2);

        Assert.Equal(reach, Camera.FindMain(game.World)!.FarClipPlane);
    }

    [Theory]
    [InlineData(QualityLevels.Low, false)]
    [InlineData(QualityLevels.Medium, false)]
    [InlineData(QualityLevels.High, true)]
    public void Stage_1_draws_its_extra_scenery_at_high_quality_only(int level, bool drawn)
    {
        using var game = Stage1At(level);

        Assert.Equal(drawn, game.World.Find("Scenery Detail")!.Transform.Find("High")!.GameObject.ActiveSelf);
    }

    private static GameWorld Stage1At(int level)
    {
        var game = new GameWorld();
        game.World.RequireSystem<QualitySettings>().SetLevel(level);
        return game.Load(1);
    }
}
