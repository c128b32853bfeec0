/*
 * Checks the small components that place, reset and remove objects. The first test runs them
 * together: a ball falls into a trigger in a loaded scene, and the scene's own event list calls
 * the tools, whose results are then read from the objects. The other two build their objects in
 * code and call one tool directly, SetIt for copying chosen coordinates and Reset_Perform for
 * going back to a starting pose.
 */
using System.Numerics;
using Game.Tests.Relays;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Tools;

public class PlacementToolsTests
{
    [Fact]
    public void A_ball_dropped_into_a_trigger_runs_every_tool_through_the_scenes_event_list()
    {
        var scene = new RelayScene().Load("Tools.json");
        var player = scene.World.Find("Player")!;
        var crate = scene.World.Find("Crate")!;
        var spare = scene.World.Find("Spare")!;
        // The crate's pose must be read before the next line moves it away, since this is what the
        // reset has to bring back.
        var pose = (crate.Transform.Position, crate.Transform.Rotation);
        crate.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Identity);

        // Stops at the step in which the player becomes stuck, so the positions below are those of
        // the moment the tools ran.
        scene.RunUntil(() => player.GetComponent<States>()!.isStickTo);

        var at = player.Transform.Position;
        Assert.True(at.Y < 2f, $"the ball fell into the trigger: {at}");
        // The shadow takes X and Z from the ball but has its own fixed height of 0.1.
        Assert.Equal(new Vector3(at.X, 0.1f, at.Z), scene.World.Find("Shadow")!.Transform.Position);
        Assert.Equal(new Vector3(4f, 4f, 4f), scene.World.Find("Flag")!.Transform.Position);
        Assert.Equal(pose.Position, crate.Transform.Position);
        Assert.Equal(pose.Rotation, crate.Transform.Rotation);
        Assert.Equal(Vector3.Zero, player.GetComponent<Rigidbody>()!.Velocity);
        // The removed object and components are looked up after one further step, so a removal
        // that is carried out later than the call still counts.
        scene.Steps(1);
        Assert.Null(scene.World.Find("Debris"));
        Assert.Null(spare.GetComponent<States>());
        Assert.Null(spare.GetComponent<ResetTransform>());
        Assert.Null(spare.GetComponent<SetTargetPosToMine>());
        Assert.DoesNotContain(scene.LogLines.Entries, entry => entry.Level != LogLevel.Info);
    }

    /// <summary>
    /// Target and mover differ on all three axes, so a wrongly copied coordinate shows. With XZ the
    /// mover at (1, 2, 3) takes 10 and 30 from the target and keeps its own 2. The last row casts
    /// 7, which names no choice, and expects the mover to stay put.
    /// </summary>
    [Theory]
    [InlineData(SetTargetPosition.WhichAxis.X, 10f, 2f, 3f)]
    [InlineData(SetTargetPosition.WhichAxis.Y, 1f, 20f, 3f)]
    [InlineData(SetTargetPosition.WhichAxis.Z, 1f, 2f, 30f)]
    [InlineData(SetTargetPosition.WhichAxis.XY, 10f, 20f, 3f)]
    [InlineData(SetTargetPosition.WhichAxis.XZ, 10f, 2f, 30f)]
    [InlineData(SetTargetPosition.WhichAxis.YZ, 1f, 20f, 30f)]
    [InlineData(SetTargetPosition.WhichAxis.XYZ, 10f, 20f, 30f)]
    [InlineData((SetTargetPosition.WhichAxis)7, 1f, 2f, 3f)]
    public void SetIt_takes_the_targets_coordinates_on_the_chosen_axes_only(SetTargetPosition.WhichAxis axes, float x, float y, float z)
    {
        var world = new World();
        GameSystems.InstallGameState(world);
        var target = new GameObject(world, "Target");
        target.Transform.Position = new Vector3(10f, 20f, 30f);
        var mover = new GameObject(world, "Mover");
        mover.Transform.Position = new Vector3(1f, 2f, 3f);
        var tool = mover.AddComponent<SetTargetPosition>();
        tool.whoIsTarget = SetTargetPosition.WhoIsTarget.Others;
        tool.whichAxis = axes;
        tool._target = target.Transform;

        tool.SetIt();

        Assert.Equal(new Vector3(x, y, z), mover.Transform.Position);
    }

    [Fact]
    public void ResetTransform_restores_the_pose_from_creation_not_from_the_last_enable()
    {
        var scene = new RelayScene();
        var ball = scene.Ball("Falling", new Vector3(0f, 5f, 0f), Vector3.Zero);
        ball.UseGravity = true;
        var reset = ball.GameObject.AddComponent<ResetTransform>();
        scene.Seconds(0.5f);
        // Switched off and on in mid-fall, when the ball is already below its start. A pose
        // recorded again on enabling would be that lower one, and the exact comparison with height
        // 5 at the end would fail.
        reset.Enabled = false;
        reset.Enabled = true;
        scene.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y < 2f, "gravity moved it");

        reset.Reset_Perform();

        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Transform.Position);
    }
}
