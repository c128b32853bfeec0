/*
 * Builds the scenes of four stages from hand-measured coordinates and pairs them with their file
 * names for the program to write. All() calls one method per stage; each fills its own
 * StageBuilder with the course, then the scenery, then the Roll steps of the autopilot, and the
 * caller's Write turns it into text. East is +x, north is +z, and pieces meet only where their
 * centres and half sizes agree. Nothing ties a Roll to the piece it crosses, so moving a floor or
 * mechanism means moving its neighbours and those steps by hand.
 */
namespace StageDuskWriter;

/// <summary>
/// The layouts of stages 7 to 10, measured against the ball (top speed 7.8 m/s, no jump, 2.2 m
/// the widest gap it can cross by dropping 1.2 m): what each teaches and asks is in its header.
/// </summary>
public static class DuskStages
{
    // A turner that waits for the ball: a quarter turn in 2 s, then 2.5 s still before the next.
    // The autopilot's waits for a turner that does not wait for the ball, from the scene's start.
    private const float FlipBridgeWait = 0.5f;
    /// <summary>
    /// Seconds the bridge lies still between flips. The autopilot needs about 1.4 s of it: 7 m of
    /// bar at 5 m/s.
    /// </summary>
    private const float FlipBridgeStill = 8f;
    /// <summary>
    /// This turner runs from the scene's start, so where it stands when the ball arrives depends on
    /// the time spent on all the steps before. Changing an earlier speed, wait or distance in stage
    /// 10 means timing this again.
    /// </summary>
    private const float GateTurnerWait = 3f;
    private const float Turner3Wait = 1f;
    private const float QuickFlipBridgeWait = 1f;
    private const float QuickFlipBridgeStill = 6.5f;

    // Decks wider than the bare mechanisms': an unsteady thumb holding still on a 2.5 m bar or a 4 m
    // ferry falls off more often than the curve of the campaign asks for at dusk.
    private const float TurnerWidth = 4f;
    /// <summary>
    /// Sets where a ferry must stop as well as its size: its centre has to end half a deck, 2.5 m,
    /// short of the floor it delivers to.
    /// </summary>
    private const float FerryDeck = 5f;

    // How near the middle of a ferry's deck the autopilot must be before it holds still for the ride:
    // well inside the deck, and wide enough that a wobbling ball is there before the ferry sets out.
    private const float BoardingReach = 1.2f;

    // A ferry's deck is longer across the side it is boarded by (a ball drifting through a long ride
    // has room there, where no kerb can stand): stage 7's first ferry, boarded from the south and
    // turning east, and the ferries boarded from the west that ride north (stage 7's climbing one and
    // stage 10's last one), moved east to make room.
    private const float WideFerryDeck = 7f;
    /// <summary>
    /// Landing ends at x = 54 and half of the 7 m deck is 3.5 m, so the centre stands at 57.5. The
    /// terrace, gate and steps beyond use this constant too and move with it.
    /// </summary>
    private const float ClimbingFerryX = 57.5f;
    /// <summary>
    /// Found the same way: Lane C of stage 10 ends at x = 46, plus 3.5 m of deck.
    /// </summary>
    private const float GateFerryX = 49.5f;

    /// <summary>
    /// Shared by three turners of stage 8 and the junction of stage 10. The autopilot's 3.2 s holds
    /// on them are measured against it, so a slower turn here needs longer holds there.
    /// </summary>
    private static readonly Turn GentleQuarter = new("y", 90, "Loop", 1, 6, 0.5f, WaitsForBall: true);

    /// <summary>
    /// An iterator: a stage is built only when the caller asks for the next pair, and enumerating
    /// again builds new ones.
    /// </summary>
    public static IEnumerable<(string File, StageBuilder Stage)> All()
    {
        yield return ("Stage07.json", Stage07());
        yield return ("Stage08.json", Stage08());
        yield return ("Stage09.json", Stage09());
        yield return ("Stage10.json", Stage10());
    }

    private static StageBuilder Stage07()
    {
        // The header is output, not just a note: Write puts it line by line, as comments, at the
        // top of the scene file.
        var stage = new StageBuilder(
            """
            Stage 7, "Ferry Lines": the waypoint platforms at their hardest, with the traps met so far. A
            spiked lane leads to a ferry that sets out once the ball is on and turns a corner over open air;
            two pushers shove from alternate sides of the next lane; a bridge of tiles drops away under a
            ball that dawdles; a last ferry climbs onto the terrace of the gate, carrying the ball only
            while it is aboard and heading home once it leaves. A checkpoint before each of those.
            """,
            timeLimit: 150f,
            DuskLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 16, 6, 16);
        // Spikes stand on alternate sides of the lane, whose edges are at x = -3 and 3. The steps
        // below pass them at x = 1.4 and -1.4, on the free side.
        stage.Spikes(-1.8f, 0, 13);
        stage.Spikes(1.8f, 0, 18.5f);
        stage.Checkpoint(0, 0, 21.5f, 0);
        stage.Lip("Lane Lip", 0, 0, 23.5f, 6, 1);
        // The kerbs leave open the side the ball boards by, south, and the side it leaves by,
        // east. The legs are both relative to the start, not to each other, so the ferry goes
        // north to (0, 40) and then east to (10, 40).
        stage.DuskFerry("Ferry 1", 0, 0, 27.5f, FerryDeck, WideFerryDeck, 3, 2, DeckSide.West | DeckSide.North, (0, 0, 12.5f), (10, 0, 12.5f));
        stage.Floor("Pusher Lane", 21, 0, 40, 18, 6);
        stage.Lip("Pusher Lane Lip", 12.5f, 0, 40, 1, 6);
        // At rest the block spans z = 43.1 to 46.1, just clear of the lane's edge at 43. Pushed
        // out 3 m it covers 40.1 to 43.1 and leaves z = 37 to 40.1 free, where the autopilot
        // passes at 38.5.
        stage.Pusher("Pusher 1", 17, 0, 44.6f, 2, 3, 0, -3, 2, 0.8f);
        // The mirror of the first: it reaches z = 39.9 from the south, so the free strip is now
        // the north one and the ball has to change sides between the two.
        stage.Pusher("Pusher 2", 24, 0, 35.4f, 2, 3, 0, 3, 2, 0.8f);
        stage.Checkpoint(27, 0, 40, 90);
        for (var i = 0; i < 4; i++)
        {
            // Tiles 3 m long at a 3 m step fill the gap from x = 30 to 42 without a seam. A change
            // to their size, step or count must still end at 42, where Landing begins.
            stage.CrumblingTile(31.5f + (3 * i), 0, 40, 3, 5, 0.7f);
        }

        stage.Floor("Landing", 48, 0, 40, 12, 7);
        stage.Checkpoint(50, 0, 40, 90);
        stage.Lip("Landing Lip", 53.5f, 0, 40, 1, 7);
        // The leg ends at z = 57.5, so the deck's north edge meets the terrace at z = 60, and its
        // rise of 1.5 m matches the terrace's top.
        stage.WeightFerry("Ferry 2", ClimbingFerryX, 0, 40, WideFerryDeck, FerryDeck, 0.15f, DeckSide.East | DeckSide.South, (0, 1.5f, 17.5f));
        stage.Floor("Gate Terrace", ClimbingFerryX, 1.5f, 66, 8, 12);
        stage.Finish(ClimbingFerryX, 1.5f, 68, 0);

        // Scenery has meshes but no colliders, so it cannot catch or stop a ball. A crystal takes
        // the top of the island it stands on as its ground, so the two heights must be changed
        // together.
        stage.Island(-9, -1, 6, 8, 12);
        stage.Crystal(-9, -1, 4, 3.4f, 9);
        stage.Crystal(-10, -1, 9, 2.4f, -8);
        stage.Lantern(-3.6f, 0, 3);
        stage.Lantern(3.6f, 0, 3);
        stage.Lantern(-3.6f, 0, 22);
        stage.Lantern(3.6f, 0, 22);
        stage.Island(9, -3, 18, 7, 10);
        stage.Crystal(9, -3, 18, 5, 6);
        stage.Island(-8, -4, 40, 8, 12);
        stage.Crystal(-8, -4, 38, 6, -10);
        stage.Island(36, -3, 50, 10, 7);
        stage.Crystal(34, -3, 50, 4, 8);
        stage.Crystal(38, -3, 51, 2.6f, -12);
        stage.Lantern(42.5f, 0, 36.8f);
        stage.Lantern(42.5f, 0, 43.2f);
        stage.Island(66, -1, 66, 8, 12);
        stage.Crystal(66, -1, 64, 4.4f, 7);
        stage.Lantern(ClimbingFerryX - 3.7f, 1.5f, 61);
        stage.Lantern(ClimbingFerryX + 3.7f, 1.5f, 61);
        stage.FarHill(-60, 60, 50, "StageDuskHill");
        stage.FarHill(75, 20, 40, "StageDuskHillFar");
        // A far hill is a sphere centred at the water's height, -24. With size 70 it is 77 m tall,
        // so 38.5 m shows and its top is at 14.5.
        stage.FarHill(30, 130, 70, "StageDuskHill");
        stage.FarHill(110, 80, 44, "StageDuskHillFar");

        stage.Roll(0, 9, 6);
        stage.Roll(1.4f, 13, 4);
        stage.Roll(-1.4f, 18.5f, 4);
        stage.Roll(0, 23, 3.5f);
        stage.Roll(0, 27.5f, 2.5f, BoardingReach);
        // The radius of 40 m makes this step count as reached wherever the ferry has carried the
        // ball, at most 16 m from here, so only the wait matters. At a steady 3 m/s the legs take
        // 4.2 s and 3.3 s; with 1.5 s before setting out and 2 s at the corner that is 11 s, just
        // under the 11.2 s wait.
        stage.Roll(0, 27.5f, 1, 40, 11.2f);
        stage.Roll(14, 40, 4);
        stage.Roll(16, 38.5f, 3.5f);
        stage.Roll(19, 38.5f, 3.5f);
        stage.Roll(22, 41.5f, 3.5f);
        stage.Roll(26, 41.5f, 3.5f);
        stage.Roll(27.5f, 40, 4);
        // One run over the tiles without a stop. At 7 m/s a 3 m tile is crossed in 0.43 s, less
        // than the 0.7 s it holds after the ball touches it.
        stage.Roll(43, 40, 7, 1.5f);
        stage.Roll(48, 40, 4);
        stage.Roll(52, 40, 3);
        stage.Roll(ClimbingFerryX, 40, 2.5f, BoardingReach);
        stage.Roll(ClimbingFerryX, 40, 1, 40, 12f);
        // Roll writes height 0 even here, where the floor is 1.5 m up: steps are laid out in x and
        // z only.
        stage.Roll(ClimbingFerryX, 63, 4);
        // Aimed 2 m past the gate, because a step is done within its radius of 1 m and a target on
        // the gate could end the run short of it.
        stage.Roll(ClimbingFerryX, 70, 4, 1);
        return stage;
    }

    private static StageBuilder Stage08()
    {
        var stage = new StageBuilder(
            """
            Stage 8, "Turning Point": the rotating platform, alone and slow. The lane ends on a turner that
            waits for the ball, turns a quarter and points down the next lane; the first one stands over a
            pit with a ramp back up, so missing it costs a little rolling. The second turns the ball back
            north over open air, and a lane of two spikes leads to a third that turns on its own: the lane
            goes on across it only every other quarter turn, and a yellow plate at either end of its bar
            holds it still for a ball that rolls on. Past it a narrower lane of two spikes ends on a
            fourth turner over open air, which turns the ball east to the gate. Checkpoints before each turner.
            """,
            timeLimit: 120f,
            DuskLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane A", 0, 0, 14, 6, 12);
        stage.Checkpoint(0, 0, 12, 0);
        // The way back from the pit: from under the turner the ball rolls north to the pit floor,
        // west, then south up the ramp to this terrace, whose east edge joins Lane A at x = -3.
        // The ramp climbs 1.5 m in 6 m.
        stage.Floor("Terrace", -6.5f, 0, 17, 7, 6);
        stage.Ramp("Pit Ramp", -6.5f, 20, 0, 26, -1.5f, 7);
        stage.Floor("Pit Floor", -3.5f, -1.5f, 28, 13, 4);
        stage.Floor("Pit Under Turner", 0, -1.5f, 23, 6, 6);
        // With a yaw of 90 the bar lies north to south and fills z = 20 to 27 from the end of Lane
        // A. After the quarter turn it reaches x = 3.5, where Lane B starts.
        stage.DuskTurner("Turner 1", 0, 0, 23.5f, 90, TurnerWidth, GentleQuarter);
        stage.Floor("Lane B", 10.75f, 0, 23.5f, 14.5f, 6);
        stage.Checkpoint(12, 0, 23.5f, 90);
        stage.DuskTurner("Turner 2", 21.5f, 0, 23.5f, 0, TurnerWidth, GentleQuarter);
        stage.Floor("Lane C", 21.5f, 0, 35.5f, 8, 17);
        stage.Spikes(19.5f, 0, 32);
        stage.Spikes(23.5f, 0, 37);
        stage.Checkpoint(21.5f, 0, 41, 0);
        stage.Lip("Lane C Lip", 21.5f, 0, 43.5f, 8, 1);
        // In line with the lanes the bar fills the gap from z = 44 to 51. Turned across, it is
        // only 4 m deep and leaves 1.5 m open at both ends.
        stage.DuskHeldTurner("Turner 3", 21.5f, 0, 47.5f, 90, TurnerWidth, new Turn("y", 90, "Loop", 1, 5, 0.5f, WaitsForBall: false));
        stage.Floor("Lane D", 21.5f, 0, 58.5f, 6, 15);
        stage.Spikes(19.8f, 0, 57);
        stage.Spikes(23.2f, 0, 61.5f);
        stage.Checkpoint(21.5f, 0, 64, 0);
        stage.Lip("Lane D Lip", 21.5f, 0, 65.5f, 6, 1);
        stage.DuskTurner("Turner 4", 21.5f, 0, 69.5f, 90, TurnerWidth, GentleQuarter);
        stage.Floor("Gate Lane", 32.25f, 0, 69.5f, 14.5f, 7);
        stage.Finish(34, 0, 69.5f, 90);

        stage.Island(9, -0.6f, 4, 8, 10);
        stage.Crystal(9, -0.6f, 2, 3.2f, 8);
        stage.Crystal(10.5f, -0.6f, 6, 2.2f, -10);
        stage.Lantern(-3.6f, 0, 6);
        stage.Lantern(3.6f, 0, 6);
        stage.Island(-14, -2.2f, 20, 7, 12);
        stage.Crystal(-14, -2.2f, 19, 4, 6);
        stage.Lantern(6, 0, 27);
        stage.Island(12, -3, 36, 8, 10);
        stage.Crystal(11, -3, 35, 5, -7);
        stage.Crystal(13, -3, 38, 3, 12);
        stage.Lantern(18.1f, 0, 44);
        stage.Lantern(24.9f, 0, 44);
        stage.Island(32, -2, 42, 7, 9);
        stage.Crystal(32, -2, 42, 3.6f, 9);
        stage.Lantern(18.2f, 0, 64);
        stage.Lantern(24.8f, 0, 64);
        stage.Island(12, -2.5f, 66, 8, 10);
        stage.Crystal(12, -2.5f, 65, 4.6f, -8);
        stage.Island(33, -1.5f, 79, 10, 7);
        stage.Crystal(31, -1.5f, 79, 3.4f, 10);
        stage.Lantern(30.5f, 0, 73.3f);
        stage.Lantern(30.5f, 0, 65.7f);
        stage.FarHill(-55, 80, 50, "StageDuskHill");
        stage.FarHill(60, 60, 44, "StageDuskHillFar");
        stage.FarHill(10, 150, 70, "StageDuskHill");
        stage.FarHill(-60, -10, 36, "StageDuskHillFar");

        stage.Roll(0, 17, 6);
        // The turner's delay starts when the ball touches the near end of the bar, about 1.1 s
        // before it nears the middle. With the hold of 3.2 s it leaves some 4.3 s after boarding,
        // later than the 1.5 s delay and 2 s turn together.
        stage.Roll(0, 23.5f, 2.5f, 0.6f, 3.2f);
        stage.Roll(10, 23.5f, 5);
        stage.Roll(17, 23.5f, 3.5f);
        stage.Roll(21.5f, 23.5f, 2.5f, 0.6f, 3.2f);
        stage.Roll(21.5f, 29, 4);
        stage.Roll(23.2f, 32, 3.5f);
        stage.Roll(19.8f, 37, 3.5f);
        // Stops on the lip, short of the edge at z = 44, and the next step then crosses the whole
        // bar in one run to z = 53.
        stage.Roll(21.5f, 43, 3, 0.6f, Turner3Wait);
        stage.Roll(21.5f, 53, 6, 1.2f);
        stage.Roll(23, 57, 3.5f);
        stage.Roll(20, 61.5f, 3.5f);
        stage.Roll(21.5f, 65, 3.5f);
        stage.Roll(21.5f, 69.5f, 2.5f, 0.6f, 3.2f);
        stage.Roll(30, 69.5f, 5);
        stage.Roll(36, 69.5f, 4, 1);
        return stage;
    }

    private static StageBuilder Stage09()
    {
        var stage = new StageBuilder(
            """
            Stage 9, "Hinge Gaps": the rotating platforms again, now over open air and in other steps. A
            turner that waits for the ball turns the corner in two eighth-turns and swings back, so the
            ball must leave in the pause at the end; a bridge flips over its long axis and back every five
            seconds, to be crossed while it lies still; a spiked lane bends north to a second bridge that
            flips faster onto a terrace, and a lane with a spike runs east from it to the gate.
            """,
            timeLimit: 150f,
            DuskLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane A", 0, 0, 13, 5, 10);
        stage.Checkpoint(0, 0, 11, 0);
        stage.Lip("Lane A Lip", 0, 0, 17.5f, 5, 1);
        // Two steps of 45 degrees make the quarter turn that brings the bar from Lane A round to
        // Lane B; halfway it meets neither lane squarely.
        stage.DuskTurner("Corner Turner", 0, 0, 21.5f, 90, TurnerWidth, new Turn("y", 45, "PingPong", 2, 4, 0.8f, WaitsForBall: true));
        stage.Floor("Lane B", 9.75f, 0, 21.5f, 12.5f, 7);
        stage.Spikes(9, 0, 20);
        stage.Checkpoint(13, 0, 21.5f, 90);
        stage.Lip("Lane B Lip", 15.5f, 0, 21.5f, 1, 7);
        // A half turn about the long axis leaves the bar in the same place with its other face up,
        // so it joins both lanes at each rest and is uncrossable only while it moves.
        stage.DuskTurner("Flip Bridge", 19.5f, 0, 21.5f, 0, TurnerWidth, new Turn("x", 180, "PingPong", 1, FlipBridgeStill, 0.5f, WaitsForBall: false));
        stage.Floor("Lane C", 29, 0, 21.5f, 12, 8);
        stage.Lip("Lane C Lip", 23.5f, 0, 21.5f, 1, 8);
        stage.Spikes(28, 0, 23.5f);
        stage.Floor("Lane D", 32.5f, 0, 33.5f, 7, 18);
        stage.Spikes(30.5f, 0, 30);
        stage.Spikes(34.5f, 0, 35);
        stage.Checkpoint(32.5f, 0, 39, 0);
        stage.Lip("Lane D Lip", 32.5f, 0, 42, 7, 1);
        // The yaw of 90 lays the bar northward and its x axis with it, so this too flips about its
        // length.
        stage.DuskTurner("Quick Flip Bridge", 32.5f, 0, 46, 90, TurnerWidth, new Turn("x", 180, "PingPong", 1, QuickFlipBridgeStill, 0.7f, WaitsForBall: false));
        stage.Floor("Terrace", 32.5f, 0, 55, 8, 11);
        stage.Checkpoint(32.5f, 0, 53, 0);
        stage.Floor("Gate Lane", 44.75f, 0, 57, 16.5f, 6);
        stage.Spikes(43.5f, 0, 55.6f);
        stage.Finish(50.5f, 0, 57, 90);

        stage.Island(9.5f, -1.5f, 5, 8, 12);
        stage.Crystal(9.5f, -1.5f, 4, 4, 8);
        stage.Crystal(11, -1.5f, 8, 2.6f, -9);
        stage.Crystal(8, -1.5f, 1, 1.8f, 14);
        stage.Lantern(-3.2f, 0, 6);
        stage.Lantern(3.2f, 0, 6);
        stage.Island(-8, -4, 26, 7, 9);
        stage.Crystal(-8, -4, 26, 5.5f, -6);
        stage.Island(19, -4, 32, 8, 7);
        stage.Crystal(18, -4, 32, 6, 9);
        stage.Crystal(21, -4, 33, 3, -12);
        stage.Lantern(15.4f, 0, 18.7f);
        stage.Lantern(23.6f, 0, 18.7f);
        stage.Island(42, -2, 36, 8, 12);
        stage.Crystal(42, -2, 34, 4.2f, 7);
        stage.Lantern(29.8f, 0, 39);
        stage.Lantern(35.2f, 0, 39);
        stage.Lantern(29.8f, 0, 50.5f);
        stage.Lantern(35.2f, 0, 50.5f);
        stage.Island(45, -2.5f, 47, 9, 8);
        stage.Crystal(44, -2.5f, 47, 4.4f, -9);
        stage.FarHill(-50, 60, 48, "StageDuskHill");
        stage.FarHill(70, 10, 42, "StageDuskHillFar");
        stage.FarHill(20, 120, 70, "StageDuskHill");
        stage.FarHill(80, 90, 40, "StageDuskHillFar");

        stage.Roll(0, 16, 5);
        stage.Roll(0, 21.5f, 2.5f, 0.6f, 5.8f);
        stage.Roll(6, 21.5f, 5);
        stage.Roll(9, 22.6f, 3.5f);
        // Waits on the lane, not on the bridge, since the bridge would throw off a ball caught on
        // it by a flip.
        stage.Roll(15, 21.5f, 3, 0.6f, FlipBridgeWait);
        stage.Roll(25, 21.5f, 5, 1.2f);
        stage.Roll(28, 20.4f, 3.5f);
        stage.Roll(32.5f, 22, 3.5f);
        stage.Roll(33.4f, 30, 3.5f, 0.6f);
        stage.Roll(31.6f, 35, 3.5f, 0.6f);
        stage.Roll(32.5f, 41.3f, 3, 0.6f, QuickFlipBridgeWait);
        stage.Roll(32.5f, 51, 6, 1.2f);
        stage.Roll(32.5f, 57, 4);
        stage.Roll(37.5f, 57.5f, 3.5f);
        stage.Roll(43.5f, 58.3f, 3.5f);
        stage.Roll(52, 57, 4, 1);
        return stage;
    }

    private static StageBuilder Stage10()
    {
        var stage = new StageBuilder(
            """
            Stage 10, "Crossroads": the rotating and the waypoint platforms together. A ferry carries the
            ball over open air to a turner that turns it east; a bridge of dropping tiles leads to a turner
            that swings like a gate, joining the next lane only every other quarter turn; a pusher guards
            that lane, and a last ferry carries the ball north to a violet portal ring, which sends it up
            to the gate on a crystal terrace.
            """,
            timeLimit: 150f,
            DuskLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane A", 0, 0, 14, 5, 12);
        stage.Checkpoint(0, 0, 12, 0);
        stage.Lip("Lane A Lip", 0, 0, 19.5f, 5, 1);
        stage.DuskFerry("Ferry 1", 0, 0, 22.5f, FerryDeck, FerryDeck, 3, 2.5f, DeckSide.West | DeckSide.East, (0, 0, 12));
        stage.DuskTurner("Junction Turner", 0, 0, 40, 90, TurnerWidth, GentleQuarter);
        stage.Floor("Lane B", 9.25f, 0, 40, 11.5f, 5);
        stage.Checkpoint(9, 0, 40, 90);
        stage.Spikes(12, 0, 41.3f);
        for (var i = 0; i < 3; i++)
        {
            // Three tiles fill x = 15 to 24. They hold for 0.6 s, and the autopilot's 6 m/s
            // crosses one in 0.5 s, so there is little room to slow that run.
            stage.CrumblingTile(16.5f + (3 * i), 0, 40, 3, 5, 0.6f);
        }

        stage.Floor("Landing", 27, 0, 40, 6, 6);
        stage.Checkpoint(27, 0, 40, 90);
        stage.Lip("Landing Lip", 29.5f, 0, 40, 1, 6);
        stage.DuskTurner("Gate Turner", 33.5f, 0, 40, 0, TurnerWidth, new Turn("y", 90, "Loop", 1, 5, 0.5f, WaitsForBall: false));
        stage.Floor("Lane C", 41.5f, 0, 40, 9, 5);
        // Fully out, the block covers z = 39.5 to 42.5 of a lane that begins at 37.5, which leaves
        // a strip of 2 m; the autopilot takes it at 38.3.
        stage.Pusher("Pusher", 41.5f, 0, 44, 2, 3, 0, -3, 1.8f, 1);
        stage.Lip("Lane C Lip", 45.5f, 0, 40, 1, 5);
        stage.DuskFerry("Ferry 2", GateFerryX, 0, 40, WideFerryDeck, FerryDeck, 3, 3, DeckSide.East | DeckSide.South, (0, 0, 13.5f));
        stage.Floor("Gate Terrace", GateFerryX, 0, 63, 8, 14);
        // The first point is the ring, the second the exit. The exit lies 2 m inside the Crystal
        // Terrace, which starts at z = 80, and at its height of 5.
        stage.Portal("Portal", (GateFerryX, 0, 66.5f), (GateFerryX, 5, 82));
        stage.Floor("Crystal Terrace", GateFerryX, 5, 86, 8, 12);
        stage.Finish(GateFerryX, 5, 88, 0);

        stage.Island(-9, -1, 5, 8, 12);
        stage.Crystal(-9, -1, 3, 3.8f, 8);
        stage.Lantern(-2.8f, 0, 6);
        stage.Lantern(2.8f, 0, 6);
        stage.Island(-9, -5, 32, 9, 10);
        stage.Crystal(-9, -5, 32, 7, -7);
        stage.Island(20, -3, 52, 9, 8);
        stage.Crystal(19, -3, 52, 5, 9);
        stage.Crystal(22, -3, 53, 3, -11);
        stage.Lantern(24.2f, 0, 43.2f);
        stage.Lantern(24.2f, 0, 36.8f);
        stage.Island(58, -1.5f, 56, 8, 12);
        stage.Crystal(58, -1.5f, 55, 4.4f, 8);
        stage.Lantern(GateFerryX - 3.6f, 0, 58.4f);
        stage.Lantern(GateFerryX + 3.6f, 0, 58.4f);
        stage.Lantern(GateFerryX - 3.6f, 5, 81.5f);
        stage.Lantern(GateFerryX + 3.6f, 5, 81.5f);
        stage.Island(40, 3, 86, 8, 10);
        stage.Crystal(40, 3, 85, 5.5f, -9);
        stage.Crystal(41.5f, 3, 88.5f, 3.2f, 11);
        stage.FarHill(-55, 70, 50, "StageDuskHill");
        stage.FarHill(80, 30, 44, "StageDuskHillFar");
        stage.FarHill(30, 140, 72, "StageDuskHill");
        stage.FarHill(-70, 0, 36, "StageDuskHillFar");

        stage.Roll(0, 18, 5);
        stage.Roll(0, 22.5f, 2.5f, BoardingReach);
        stage.Roll(0, 22.5f, 1, 40, 6.1f);
        stage.Roll(0, 40, 4, 0.6f, 3.2f);
        stage.Roll(8, 40, 5);
        stage.Roll(12, 38.8f, 4.5f);
        stage.Roll(15, 40, 6, 1.5f);
        stage.Roll(26, 40, 6, 1.2f);
        stage.Roll(27, 40, 2.5f, 0.6f, GateTurnerWait);
        stage.Roll(38, 40, 6, 1.2f);
        stage.Roll(41.5f, 38.3f, 3);
        stage.Roll(GateFerryX, 40, 2.5f, BoardingReach);
        // The 13.5 m leg takes 4.5 s at a steady 3 m/s, plus 1.5 s before setting out: the 6 s
        // held here.
        stage.Roll(GateFerryX, 40, 1, 40, 6);
        stage.Roll(GateFerryX, 59, 4);
        stage.Roll(GateFerryX, 64.5f, 3);
        // The ring stands on the straight line to this target, so the ball rolls into it on the
        // way and carries on from the exit at z = 82 past the gate at 88.
        stage.Roll(GateFerryX, 90, 4, 1);
        return stage;
    }
}
