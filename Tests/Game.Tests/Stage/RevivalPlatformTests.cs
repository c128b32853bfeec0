using System.Numerics;

namespace Game.Tests.Stage;

/// <summary>
/// A revival sends every platform back to its start by putting it at the origin of its parent, so a
/// platform laid out with a position of its own would jump away on the first revival and leave the
/// ball to fall where it stood.
/// </summary>
public sealed class RevivalPlatformTests
{
    public static TheoryData<int> Stages()
    {
        var stages = new TheoryData<int>();
        for (var stage = 1; stage <= 36; stage++)
        {
            stages.Add(stage);
        }

        return stages;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Sent_back_to_its_start_every_platform_of_a_stage_stays_where_the_stage_puts_it(int stage)
    {
        using var game = new GameWorld().Load(stage);
        var platforms = new List<MovingPlatform>();
        game.World.FindComponents(platforms, includeInactive: true);
        var laidOut = new Vector3[platforms.Count];
        for (var i = 0; i < platforms.Count; i++)
        {
            laidOut[i] = platforms[i].Transform.Position;
        }

        var moved = new List<string>();
        for (var i = 0; i < platforms.Count; i++)
        {
            platforms[i].ResetMe();
            if (Vector3.Distance(laidOut[i], platforms[i].Transform.Position) > 0.01f)
            {
                moved.Add($"{platforms[i].GameObject.Name} from {laidOut[i]} to {platforms[i].Transform.Position}");
            }
        }

        Assert.True(moved.Count == 0, string.Join("\n", moved));
    }
}
