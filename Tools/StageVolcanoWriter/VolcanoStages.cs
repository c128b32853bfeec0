/*
 * Builds the six volcano stages, 25 to 30, and pairs each with the file name it belongs under. A
 * stage method opens a StageBuilder with a header, a time limit and the shared look, lays floors
 * and mechanisms along the route, adds scenery, then records the solution's moves in travel order.
 * An Onward then carries the course from the last floor's far edge to the gate. Layout and moves
 * hold the same coordinates as separate literals, so moving a mechanism means changing its moves
 * too. Floors are given by centre, then width along x and length along z.
 */
namespace StageVolcanoWriter;

/// <summary>
/// The layouts of the volcano group, measured against the ball (top speed 7.8 m/s, no jump, 2.2 m
/// the widest gap it can cross by dropping 1.2 m) and the cannon (about 12.5 m carry, 1.5 s
/// without control): what each teaches and asks is in its header. The lanes narrow to 5 m and
/// the timings leave less slack than in the groups before.
/// </summary>
public static class VolcanoStages
{
    // A quarter-turner that waits for the ball: a quarter turn in 2 s, then 2.5 s still before the next;
    // a revival sets it waiting again.
    private static readonly Turn BoardedQuarter = new("y", 90, "Loop", 1, 4.5f, 0.5f, WaitsForBall: true, BackOnRevive: true);

    /// <summary>
    /// Runs lazily: a stage is built when the enumeration reaches it, and enumerating again builds
    /// it anew. The stage methods are private and called only here, so a new one needs its own line
    /// to come out.
    /// </summary>
    public static IEnumerable<(string File, StageBuilder Stage)> All()
    {
        yield return ("Stage25.json", Stage25());
        yield return ("Stage26.json", Stage26());
        yield return ("Stage27.json", Stage27());
        yield return ("Stage28.json", Stage28());
        yield return ("Stage29.json", Stage29());
        yield return ("Stage30.json", Stage30());
    }

    /// <summary>
    /// Runs straight along +z around x 0. Floors meet edge to edge: Start is 2 ± 6, so z -4 to 8,
    /// and Lane is 16 ± 8, so z 8 to 24. Lengthening one shifts all that follows, moves included.
    /// </summary>
    private static StageBuilder Stage25()
    {
        var stage = new StageBuilder(
            """
            Stage 25, "Cinder Fuse": the traps of the first half, now timed. A spiked lane leads to a ferry
            over the lava; two pushers shove from alternate sides of the next lane; then a red fuse across
            the path sets the ground ahead collapsing tile after tile, so the ball must run the bridge
            at full speed; a last ferry climbs onto the gate's terrace. A checkpoint before each of those.
            """,
            timeLimit: 150f,
            VolcanoLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 16, 6, 16);
        // The spikes sit on alternate sides, and the solution passes each on the other one: here x
        // -1.6 at z 13, answered by the roll to x 1.5 at z 13.
        stage.Spikes(-1.6f, 0, 13);
        stage.Spikes(1.6f, 0, 18.5f);
        stage.Checkpoint(0, 0, 22, 0);
        // Covers the lane's last metre, z 23 to 24, right before the drop to the ferry.
        stage.Lip("Lane Lip", 0, 0, 23.5f, 6, 1);
        // The path point is relative to the ferry's start: 26.5 + 12 = 38.5, short of the Pusher
        // Lane's edge at 40. The Ride among the moves must name both 26.5 and 38.5, or the ball
        // waits for a place the ferry does not reach.
        stage.Ferry("Ferry 1", 0, 0, 26.5f, 3, 2, Waypoints.Path((0, 0, 12)));
        stage.Floor("Pusher Lane", 0, 0, 50, 6, 20);
        // Stands right of the lane and pushes toward -x, so the solution passes at x -1.5; Pusher
        // 2 mirrors it, and the ball passes that one at x 1.5.
        stage.Pusher("Pusher 1", 4.1f, 0, 45, 3, 2, -3, 0, 2.2f, 0.7f);
        stage.Pusher("Pusher 2", -4.1f, 0, 51, 3, 2, 3, 0, 2.2f, 0.7f);
        stage.Checkpoint(0, 0, 55, 0);
        // Gathers what CrumblingTile returns, nearest tile first, because the fuse is given this
        // list. The tiles therefore have to be made before the fuse, and their order is the order
        // along the path.
        var tiles = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // Tiles are 3 m long and spaced 3 m, so they touch. Centres run 61.5, 64.5 and on to
            // 73.5, covering z 60 to 75: exactly the gap between Pusher Lane and Landing. Changing
            // the count or the spacing opens a hole or overlaps the Landing.
            tiles.Add(stage.CrumblingTile(0, 0, 61.5f + (3 * i), 5, 3, 0.7f));
        }

        // Lies on solid floor 0.6 m before the first tile, and its 6 m match the lane's width, so
        // the ball cannot roll round it.
        stage.Fuse("Fuse", 0, 0, 59.4f, 6, 1.4f, 0.4f, tiles);
        stage.Floor("Landing", 0, 0, 81, 8, 12);
        stage.Checkpoint(0, 0, 79, 0);
        stage.Lip("Landing Lip", 0, 0, 86.5f, 8, 1);
        // Climbs as it crosses: the relative point lifts it 1.5 m, the height of the Terrace's
        // top.
        stage.Ferry("Ferry 2", 0, 0, 89.5f, 3, 2, Waypoints.Path((0, 1.5f, 12)));
        stage.Floor("Terrace", 0, 1.5f, 109, 8, 14);

        // Scenery from here to the moves. A spire repeats its island's x and height so that it
        // stands on the top; change the two together.
        stage.Island(-10, -1, 4, 8, 12);
        stage.Spire(-10, -1, 3, 1, 10);
        stage.Brazier(-3.6f, 0, 4);
        stage.Brazier(3.6f, 0, 4);
        stage.Brazier(-3.4f, 0, 22);
        stage.Brazier(3.4f, 0, 22);
        stage.Island(11, -4, 30, 8, 10);
        stage.Spire(11, -4, 30, 1.3f, 40);
        stage.Island(-11, -3, 46, 7, 12);
        stage.Spire(-11, -3, 47, 0.9f, -20);
        stage.Brazier(-3.4f, 0, 57.5f);
        stage.Brazier(3.4f, 0, 57.5f);
        stage.Island(10, -5, 68, 8, 10);
        stage.Spire(10, -5, 68, 1.5f, 70);
        stage.Brazier(-4.4f, 0, 78);
        stage.Brazier(4.4f, 0, 78);
        stage.Island(-11, -2, 100, 8, 12);
        stage.Spire(-11, -2, 100, 1.2f, 15);
        // Takes the Terrace's height of 1.5 as its ground; at 0 it would be sunk below the floor.
        stage.Brazier(-4.4f, 1.5f, 104);
        stage.Brazier(4.4f, 1.5f, 104);
        stage.FarCone(-60, 80, 50);
        stage.FarCone(70, 50, 40);
        stage.FarCone(20, 170, 80);
        stage.FarCone(-70, 0, 36);

        stage.Roll(0, 9, 6);
        stage.Roll(1.5f, 13, 4);
        stage.Roll(-1.5f, 18.5f, 4);
        stage.Roll(0, 23, 3.5f);
        stage.Ride(0, 26.5f, 0, 38.5f);
        stage.Roll(-1.5f, 45, 4);
        stage.Roll(1.5f, 51, 4);
        stage.Roll(0, 55, 3, 1, 0.5f);
        // One roll takes the whole bridge at 7 m/s, close to the ball's top speed of 7.8, and ends
        // at z 76, a metre onto the Landing. Stopping on the way would leave the ball on falling
        // tiles.
        stage.Roll(0, 76, 7, 1.5f);
        stage.Roll(0, 80, 3);
        stage.Ride(0, 89.5f, 0, 101.5f);
        stage.Roll(0, 106, 4);
        // Starts at the Terrace's far edge, 109 + 7 = 116, and at its height of 1.5. If the last
        // floor moves or changes length, these values must follow.
        var onward = new Onward(stage, 0, 1.5f, 116);
        onward.SpikeLane(5.15f, 3);
        onward.ShuttleCrossing();
        onward.FuseBridge(5);
        onward.Gate();
        return stage;
    }

    /// <summary>
    /// Unlike Stage 25 this route bends: north to the second cannon, off to the right, then east
    /// along z 69, and north again from the Terrace.
    /// </summary>
    private static StageBuilder Stage26()
    {
        var stage = new StageBuilder(
            """
            Stage 26, "Cinder Battery": a chain of three cannons. The first fires over the lava onto a long
            island, whose far end holds the second, turned 35 degrees right; the third, on that landing,
            fires east across a wider gulf onto a field that ends at a ferry to the gate. A pusher guards
            the first lane; a checkpoint before each cannon.
            """,
            timeLimit: 150f,
            VolcanoLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 15, 6, 14);
        stage.Pusher("Pusher", -4.1f, 0, 15, 3, 2, 3, 0, 2.4f, 0.6f);
        stage.Floor("Yard", 0, 0, 26, 8, 8);
        stage.Checkpoint(0, 0, 23.5f, 0);
        stage.Lip("Yard Lip", 0, 0, 29.5f, 8, 1);
        // The second point is where the shot should come down: z 40, 4 m inside the Island, which
        // starts at z 36.
        stage.Cannon("First Cannon", 0, 0, 27, 0, 0, 40, yaw: 0);
        stage.Floor("Island", 0, 0, 45, 6, 18);
        stage.Checkpoint(0, 0, 46, 0);
        // The landing point is a 12.5 m carry turned by the yaw: 12.5 × sin 35° = 7.2 along x, and
        // 12.5 × cos 35° = 10.2 along z, giving 51 + 10.2 = 61.2. A new yaw needs both worked out
        // again.
        stage.Cannon("Second Cannon", 0, 0, 51, 7.2f, 0, 61.2f, yaw: 35);
        stage.Floor("Landing", 8, 0, 65, 14, 16);
        // The last value is 90 rather than 0 because the route leaves this checkpoint eastward.
        stage.Checkpoint(8, 0, 67, 90);
        stage.Spikes(10, 0, 61);
        // Due east the whole carry goes into x: 12 + 12.5 = 24.5, which is 2.5 m past the Field's
        // edge at x 22.
        stage.Cannon("Third Cannon", 12, 0, 69, 24.5f, 0, 69, yaw: 90);
        stage.Floor("Field", 30, 0, 69, 16, 8);
        // Width and length are swapped against the other lips, as the ball leaves this floor along
        // x, over its edge at x 38.
        stage.Lip("Field Lip", 37.5f, 0, 69, 1, 8);
        stage.Ferry("Ferry", 40.5f, 0, 69, 3, 2, Waypoints.Path((12, 0, 0)));
        stage.Floor("Terrace", 60, 0, 69, 12, 10);

        stage.Island(11, -2, 3, 8, 10);
        stage.Spire(11, -2, 3, 1.2f, 25);
        stage.Brazier(-3.4f, 0, 10);
        stage.Brazier(3.4f, 0, 10);
        stage.Brazier(-4.4f, 0, 28.5f);
        stage.Brazier(4.4f, 0, 28.5f);
        stage.Island(-9, -5, 34, 8, 10);
        stage.Spire(-9, -5, 34, 1.4f, 30);
        stage.Brazier(-3.4f, 0, 38);
        stage.Brazier(3.4f, 0, 38);
        stage.Island(-4, -3, 66, 7, 10);
        stage.Spire(-4, -3, 66, 1.1f, -25);
        stage.Island(20, -6, 56, 8, 10);
        stage.Spire(20, -6, 56, 1.6f, 50);
        stage.Brazier(23, 0, 73.4f);
        stage.Brazier(23, 0, 64.6f);
        stage.Island(48, -3, 80, 8, 10);
        stage.Spire(48, -3, 80, 1.2f, 5);
        stage.Brazier(55, 0, 74.4f);
        stage.Brazier(55, 0, 63.6f);
        stage.FarCone(-60, 80, 50);
        stage.FarCone(90, 60, 44);
        stage.FarCone(30, 160, 80);
        stage.FarCone(-70, 10, 36);

        stage.Roll(0, 10, 5);
        stage.Roll(1.6f, 15, 4);
        stage.Roll(0, 23, 4);
        // The aim repeats the yaw given to the cannon, as it does in the two shots below (35 and
        // 90). Touchdown points lie on the floor the shot reaches, at or beyond the cannon's own
        // landing point.
        stage.Fire(0, 27, 0, 0, 46);
        stage.Fire(0, 51, 35, 7.2f, 62);
        stage.Roll(8, 67, 3);
        stage.Fire(12, 69, 90, 27, 69);
        stage.Roll(35, 69, 4);
        stage.Ride(40.5f, 69, 52.5f, 69);
        stage.Roll(58, 69, 4);
        // Brings the ball onto x 60, heading north, since the Onward below starts at (60, 74) on
        // the Terrace's north edge and not at its east end.
        stage.Roll(60, 71, 4);
        var onward = new Onward(stage, 60, 0, 74);
        onward.ShuttleCrossing();
        onward.SpikeLane(5, 4);
        onward.FuseBridge(5);
        onward.Chase(5, 0.6f);
        onward.Gate();
        return stage;
    }

    /// <summary>
    /// Both wagons stand 1.5 m past the edge of the floor they are boarded from: 22 + 1.5 = 23.5
    /// and 73 + 1.5 = 74.5. RideWagon stops the ball 2.2 m before the wagon, which is 0.7 m inside
    /// that edge.
    /// </summary>
    private static StageBuilder Stage27()
    {
        var stage = new StageBuilder(
            """
            Stage 27, "Ash Wagons": the wagon over ground that will not hold. A spiked lane leads to a wagon
            that crosses the lava; where it puts the ball out, a fuse sets the bridge ahead collapsing, so
            the ball must get going at once; a second, longer wagon waits beyond, and its far station is
            guarded by two pushers before the gate. A checkpoint at each station.
            """,
            timeLimit: 170f,
            VolcanoLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 15, 6, 14);
        stage.Spikes(1.6f, 0, 12.5f);
        stage.Spikes(-1.6f, 0, 17);
        stage.Checkpoint(0, 0, 20, 0);
        // The track length of 16 is given again to RideWagon below. If the two differ, the
        // solution waits for the wagon at a point other than its track's end.
        stage.Wagon("First Wagon", 0, 0, 23.5f, 16);
        stage.Floor("Far Station", 0, 0, 44, 8, 4);
        stage.Checkpoint(0, 0, 44, 0);
        var tiles = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // Fills z 46 to 61, from the Far Station's edge to the Landing's: centres 47.5 to
            // 59.5, each tile reaching 1.5 m either way.
            tiles.Add(stage.CrumblingTile(0, 0, 47.5f + (3 * i), 5, 3, 0.7f));
        }

        stage.Fuse("Fuse", 0, 0, 45.6f, 8, 1.4f, 0.4f, tiles);
        stage.Floor("Landing", 0, 0, 67, 8, 12);
        stage.Checkpoint(0, 0, 66, 0);
        stage.Wagon("Second Wagon", 0, 0, 74.5f, 20);
        stage.Floor("Gate Lane", 0, 0, 105, 6, 18);
        stage.Pusher("Pusher 1", 3.6f, 0, 100, 3, 2, -3, 0, 2.4f, 0.6f);
        stage.Pusher("Pusher 2", -3.6f, 0, 105, 3, 2, 3, 0, 2.4f, 0.6f);

        stage.Island(-12, -4, 0, 9, 12);
        stage.Spire(-12, -4, 0, 1.6f, -20);
        stage.Brazier(-3.4f, 0, 21);
        stage.Brazier(3.4f, 0, 21);
        stage.Island(9, -6, 32, 7, 10);
        stage.Spire(9, -6, 32, 1.5f, 35);
        stage.Brazier(-4.4f, 0, 43);
        stage.Brazier(4.4f, 0, 43);
        stage.Island(-10, -4, 56, 8, 10);
        stage.Spire(-10, -4, 56, 1.3f, -15);
        stage.Brazier(-4.4f, 0, 71);
        stage.Brazier(4.4f, 0, 71);
        stage.Island(10, -5, 85, 8, 12);
        stage.Spire(10, -5, 85, 1.6f, 60);
        stage.Island(-9, -2, 110, 7, 10);
        stage.Spire(-9, -2, 110, 1.1f, 5);
        stage.FarCone(-60, 80, 50);
        stage.FarCone(75, 60, 42);
        stage.FarCone(20, 180, 80);
        stage.FarCone(-70, 0, 36);

        stage.Roll(0, 9, 5);
        stage.Roll(-1.5f, 12.5f, 4);
        stage.Roll(1.5f, 17, 4);
        stage.RideWagon(0, 23.5f, 16);
        // Leaves the Far Station and crosses the whole bridge in a single roll, ending a metre
        // onto the Landing, which starts at z 61.
        stage.Roll(0, 62, 7, 1.5f);
        stage.Roll(0, 67, 3);
        stage.RideWagon(0, 74.5f, 20);
        stage.Roll(-1.5f, 100, 4);
        stage.Roll(1.5f, 105, 4);
        var onward = new Onward(stage, 0, 0, 114);
        onward.SpikeLane(5, 3);
        onward.Chase(4, 0.6f);
        onward.Gate();
        return stage;
    }

    /// <summary>
    /// Shuttles and bar here move whether or not the ball is there, so the solution cannot just
    /// roll on: before each of the three it holds on solid floor until the mechanism stands at a
    /// known place.
    /// </summary>
    private static StageBuilder Stage28()
    {
        var stage = new StageBuilder(
            """
            Stage 28, "Forge Rhythm": platforms that keep their own time, so the player must read them. A
            shuttle crosses the lava back and forth and must be met at the near dock; a bar turns by
            quarters on its own and joins the lanes every other quarter; two pushers guard a 5 m lane; a
            second shuttle climbs to the gate's terrace. A checkpoint before each platform.
            """,
            timeLimit: 170f,
            VolcanoLook.Look);
        // Despite its name this drives the Forge Bar, not the two shuttles. It has
        // BoardedQuarter's quarter turn but does not wait for the ball.
        var shuttle = new Turn("y", 90, "Loop", 1, 4.5f, 0.6f, WaitsForBall: false);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 14, 5, 12);
        stage.Spikes(1.4f, 0, 12);
        stage.Checkpoint(0, 0, 17, 0);
        stage.Lip("Lane Lip", 0, 0, 19.5f, 5, 1);
        stage.Shuttle("First Shuttle", 0, 0, 22.5f, 3, 2.5f, (0, 0, 12));
        stage.Floor("Dock", 0, 0, 40, 5, 6);
        stage.Checkpoint(0, 0, 40, 0);
        stage.Lip("Dock Lip", 0, 0, 42.5f, 5, 1);
        // The pivot is midway between the Dock's edge at z 43 and the Pusher Lane's at z 51, so
        // the bar reaches both when it lies along z.
        stage.Turner("Forge Bar", 0, 0, 47, 90, shuttle);
        stage.Floor("Pusher Lane", 0, 0, 57, 5, 12);
        stage.Pusher("Pusher 1", 3.6f, 0, 54, 3, 2, -2.5f, 0, 2.4f, 0.6f);
        stage.Pusher("Pusher 2", -3.6f, 0, 58.5f, 3, 2, 2.5f, 0, 2.4f, 0.6f);
        stage.Checkpoint(0, 0, 61.5f, 0);
        stage.Lip("Pusher Lane Lip", 0, 0, 62.5f, 5, 1);
        stage.Shuttle("Second Shuttle", 0, 0, 65.5f, 3, 2.5f, (0, 1.5f, 12));
        stage.Floor("Terrace", 0, 1.5f, 86, 8, 14);

        stage.Island(10, -1, 6, 7, 10);
        stage.Spire(10, -1, 6, 0.9f, 50);
        stage.Brazier(-3, 0, 16);
        stage.Brazier(3, 0, 16);
        stage.Island(9, -5, 28, 7, 10);
        stage.Spire(9, -5, 28, 1.4f, 35);
        stage.Brazier(-2.9f, 0, 38);
        stage.Brazier(2.9f, 0, 38);
        stage.Island(-10, -4, 50, 8, 10);
        stage.Spire(-10, -4, 50, 1.3f, -15);
        stage.Brazier(-3, 0, 61.5f);
        stage.Brazier(3, 0, 61.5f);
        stage.Island(10, -3, 75, 8, 12);
        stage.Spire(10, -3, 75, 1.2f, 60);
        stage.Brazier(-4.4f, 1.5f, 81);
        stage.Brazier(4.4f, 1.5f, 81);
        stage.FarCone(-60, 80, 50);
        stage.FarCone(75, 60, 42);
        stage.FarCone(20, 170, 80);
        stage.FarCone(-70, 0, 36);

        stage.Roll(0, 9, 5);
        stage.Roll(-1.3f, 12, 3.5f);
        // Waits for the far end first and the near end second, so the ball sees the shuttle arrive
        // and has its full 2.5 s pause to board. Waiting for the near end alone could be met just
        // as the shuttle leaves. The height is the platform's origin, 0.25 m below its top.
        stage.WaitFor(0, 18.5f, 3, "First Shuttle/Platform", (0, -0.25f, 34.5f));
        stage.WaitFor(0, 18.5f, 3, "First Shuttle/Platform", (0, -0.25f, 22.5f));
        stage.Board(0, 22.5f, 0, 34.5f);
        // The bar's end is 3.5 m from the pivot, 47 - 3.5 = 43.5, so being there means the bar
        // lies along z against the Dock. The next roll then crosses it in one go.
        stage.WaitFor(0, 42, 3, "Forge Bar/Turntable/Far End", (0, -0.25f, 43.5f));
        stage.Roll(0, 52, 5, 1.2f);
        stage.Roll(-1.3f, 54, 3.5f);
        stage.Roll(1.3f, 58.5f, 3.5f);
        // The far point includes the climb: -0.25 + 1.5 = 1.25 high, and 65.5 + 12 = 77.5 along z.
        stage.WaitFor(0, 61.5f, 3, "Second Shuttle/Platform", (0, 1.25f, 77.5f));
        stage.WaitFor(0, 61.5f, 3, "Second Shuttle/Platform", (0, -0.25f, 65.5f));
        stage.Board(0, 65.5f, 0, 77.5f);
        stage.Roll(0, 84, 4);
        var onward = new Onward(stage, 0, 1.5f, 93);
        onward.SpikeLane(5, 3);
        onward.FuseBridge(5);
        onward.Chase(4, 0.55f);
        onward.Gate();
        return stage;
    }

    /// <summary>
    /// The route goes north, turns east at (0, 58), then north again at (23, 58). Both turns happen
    /// on a turner, so the floors around it end 3.5 to 4 m from its pivot.
    /// </summary>
    private static StageBuilder Stage29()
    {
        var stage = new StageBuilder(
            """
            Stage 29, "Ember Chase": timed trap sequences. A red band across the lane starts a chase: rows
            of spikes rise out of the path one after another behind the ball, and a pusher works the lane
            it must keep to; a turner turns the ball east past two spikes, a second turns it north, and a
            second, quicker chase runs to the gate from a standing start. A checkpoint before each chase
            and each turner.
            """,
            timeLimit: 170f,
            VolcanoLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 16, 6, 16);
        stage.Pusher("Pusher 1", 4.1f, 0, 14, 3, 2, -3, 0, 2.2f, 0.7f);
        stage.Checkpoint(0, 0, 21, 0);
        stage.Floor("Chase Lane", 0, 0, 39, 6, 30);
        var rows = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // Rows stand at z 30, 34 and on to 50, all inside the Chase Lane (z 24 to 54), and are
            // listed in the order the ball meets them. The checkpoint at z 52.5 lies beyond the
            // last.
            rows.Add(stage.SpikeRow(0, 0, 30 + (4 * i), acrossX: true));
        }

        stage.Chaser("First Chaser", 0, 0, 25.5f, 6, 1.5f, 0.8f, rows);
        stage.Checkpoint(0, 0, 52.5f, 0);
        // Set at 90 because the ball comes on along z; the North Turner is set at 0, as it is
        // entered along x. A quarter turn then lines each up with the lane that leaves it.
        stage.Turner("East Turner", 0, 0, 58, 90, BoardedQuarter, width: 4);
        stage.Floor("East Lane", 11.5f, 0, 58, 16, 6);
        stage.Spikes(9, 0, 56.5f);
        stage.Spikes(14, 0, 59.5f);
        stage.Checkpoint(17.5f, 0, 58, 90);
        stage.Turner("North Turner", 23, 0, 58, 0, BoardedQuarter, width: 4);
        stage.Floor("North Lane", 23, 0, 72, 6, 21);
        var lastRows = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            lastRows.Add(stage.SpikeRow(23, 0, 67 + (4 * i), acrossX: true));
        }

        stage.Chaser("Second Chaser", 23, 0, 63, 6, 1.3f, 0.75f, lastRows);
        stage.Floor("Terrace", 23, 0, 88, 8, 11);

        stage.Island(-11, -3, 8, 8, 10);
        stage.Spire(-11, -3, 8, 1.3f, 5);
        stage.Brazier(-3.4f, 0, 20);
        stage.Brazier(3.4f, 0, 20);
        stage.Island(10, -4, 34, 8, 12);
        stage.Spire(10, -4, 34, 1.5f, 35);
        stage.Island(-10, -3, 48, 7, 10);
        stage.Spire(-10, -3, 48, 1.2f, -15);
        stage.Brazier(-3.4f, 0, 51);
        stage.Brazier(3.4f, 0, 51);
        stage.Island(12, -5, 70, 8, 10);
        stage.Spire(12, -5, 70, 1.4f, 60);
        stage.Brazier(17, 0, 61.4f);
        stage.Brazier(17, 0, 54.6f);
        stage.Island(34, -2, 80, 8, 12);
        stage.Spire(34, -2, 80, 1.1f, 5);
        stage.Brazier(19.4f, 0, 86);
        stage.Brazier(26.6f, 0, 86);
        stage.FarCone(-60, 80, 50);
        stage.FarCone(80, 60, 44);
        stage.FarCone(30, 170, 80);
        stage.FarCone(-70, 0, 36);

        stage.Roll(0, 9, 5);
        stage.Roll(-1.5f, 14, 4);
        stage.Roll(0, 21, 4);
        stage.Roll(1.6f, 24, 6, 1.2f);
        // Runs the whole chase in one roll at 7.5 m/s, just under top speed, from before the red
        // band at z 25.5 to past the last row at z 50.
        stage.Roll(1.2f, 53, 7.5f, 1.2f);
        // Stops on the pivot, so the ball turns with the bar instead of being swung off; the next
        // roll heads east and needs the turn finished.
        stage.Roll(0, 58, 2.5f, 0.6f, 3.2f);
        stage.Roll(6, 58, 4);
        stage.Roll(9, 59.4f, 3.5f);
        stage.Roll(14, 56.6f, 3.5f);
        stage.Roll(18.5f, 58, 3);
        stage.Roll(23, 58, 2.5f, 0.6f, 3.2f);
        stage.Roll(23, 84, 7.5f, 1.5f);
        stage.Roll(23, 89, 4);
        var onward = new Onward(stage, 23, 0, 93.5f);
        onward.ShuttleCrossing();
        onward.Gate();
        return stage;
    }

    /// <summary>
    /// From the cannon on, the course lies along x -7, so its lane positions are offsets from
    /// there: the pusher at -2.9 is 4.1 m right of centre, and the ball's line at -8.6 is 1.6 m
    /// left.
    /// </summary>
    private static StageBuilder Stage30()
    {
        var stage = new StageBuilder(
            """
            Stage 30, "Caldera Crown": the group's finale, everything it taught in one run. A shuttle that
            keeps its own time crosses to a yard whose cannon fires 30 degrees left onto an island; a
            wagon rides from the island over the lava to a station where a fuse brings the bridge ahead
            down; on the last lane a chase of rising spikes runs beside a pusher to the gate. A checkpoint
            before each of those.
            """,
            timeLimit: 180f,
            VolcanoLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 14, 5, 12);
        stage.Spikes(1.4f, 0, 12);
        stage.Checkpoint(0, 0, 17, 0);
        stage.Lip("Lane Lip", 0, 0, 19.5f, 5, 1);
        stage.Shuttle("Shuttle", 0, 0, 22.5f, 3, 2.5f, (0, 0, 12));
        stage.Floor("Yard", 0, 0, 41, 8, 8);
        stage.Checkpoint(0, 0, 39, 0);
        stage.Lip("Yard Lip", 0, 0, 44.5f, 8, 1);
        // A 12.5 m carry turned 30° left: 12.5 × sin 30° = 6.25 toward -x, and 12.5 × cos 30° =
        // 10.8 along z, so 42 + 10.8 = 52.8. That is 2.8 m inside the Island, which starts at z
        // 50.
        stage.Cannon("Cannon", 0, 0, 42, -6.25f, 0, 52.8f, yaw: -30);
        stage.Floor("Island", -7, 0, 58, 8, 16);
        stage.Checkpoint(-7, 0, 62, 0);
        stage.Wagon("Wagon", -7, 0, 67.5f, 16);
        stage.Floor("Station", -7, 0, 89, 8, 6);
        stage.Checkpoint(-7, 0, 88, 0);
        var tiles = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // Covers z 92 to 107, joining the Station to the Chase Lane, which begins where the
            // last tile ends.
            tiles.Add(stage.CrumblingTile(-7, 0, 93.5f + (3 * i), 5, 3, 0.7f));
        }

        stage.Fuse("Fuse", -7, 0, 90.6f, 8, 1.3f, 0.4f, tiles);
        stage.Floor("Chase Lane", -7, 0, 118, 6, 22);
        stage.Checkpoint(-7, 0, 109, 0);
        stage.Pusher("Pusher", -2.9f, 0, 118, 3, 2, -3, 0, 2.4f, 0.6f);
        var rows = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            rows.Add(stage.SpikeRow(-7, 0, 114 + (4 * i), acrossX: true));
        }

        stage.Chaser("Chaser", -7, 0, 110.5f, 6, 1.3f, 0.65f, rows);
        stage.Floor("Terrace", -7, 0, 134, 8, 10);

        stage.Island(-11, -2, 2, 8, 10);
        stage.Spire(-11, -2, 2, 1.2f, 15);
        stage.Island(11, -5, 6, 7, 10);
        stage.Spire(11, -5, 6, 1.7f, 70);
        stage.Brazier(-3, 0, 16);
        stage.Brazier(3, 0, 16);
        stage.Island(9, -5, 28, 7, 10);
        stage.Spire(9, -5, 28, 1.4f, 35);
        stage.Brazier(-4.4f, 0, 38);
        stage.Brazier(4.4f, 0, 38);
        stage.Island(6, -4, 60, 8, 10);
        stage.Spire(6, -4, 60, 1.6f, -15);
        stage.Island(-19, -6, 76, 8, 12);
        stage.Spire(-19, -6, 76, 1.8f, 60);
        stage.Brazier(-11.4f, 0, 87);
        stage.Brazier(-2.6f, 0, 87);
        stage.Island(3, -3, 100, 7, 10);
        stage.Spire(3, -3, 100, 1.2f, 5);
        stage.Island(-18, -2, 122, 8, 12);
        stage.Spire(-18, -2, 122, 1.3f, 25);
        stage.Brazier(-11.4f, 0, 130);
        stage.Brazier(-2.6f, 0, 130);
        stage.FarCone(-60, 90, 50);
        stage.FarCone(70, 70, 44);
        stage.FarCone(0, 190, 90);
        stage.FarCone(-70, 10, 36);

        stage.Roll(0, 9, 5);
        stage.Roll(-1.3f, 12, 3.5f);
        // Far end first, then near end, as in Stage 28, so that boarding starts with a fresh
        // arrival. Board's 4 m roll at 4 m/s takes about a second of the 2.5 s pause.
        stage.WaitFor(0, 18.5f, 3, "Shuttle/Platform", (0, -0.25f, 34.5f));
        stage.WaitFor(0, 18.5f, 3, "Shuttle/Platform", (0, -0.25f, 22.5f));
        stage.Board(0, 22.5f, 0, 34.5f);
        stage.Roll(0, 39, 3);
        stage.Fire(0, 42, -30, -6.25f, 56);
        stage.Roll(-7, 62, 3);
        stage.RideWagon(-7, 67.5f, 16);
        // Crosses the bridge and already drifts left, to x -7.8, so the chase starts near the line
        // that clears the pusher.
        stage.Roll(-7.8f, 108, 7, 1.5f);
        // Holds the left side past the pusher and all four rows, the last at z 126, without
        // slowing for either.
        stage.Roll(-8.6f, 127, 7.5f, 1.2f);
        stage.Roll(-7, 136, 4);
        var onward = new Onward(stage, -7, 0, 139);
        onward.SpikeLane(5, 3);
        onward.ShuttleCrossing();
        onward.Gate();
        return stage;
    }
}
