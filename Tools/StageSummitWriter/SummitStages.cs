/*
 * Builds the six summit courses: one private method per stage makes a SummitCourse and calls its
 * parts in the order the ball meets them. The course keeps the position along z. A part such as
 * Lane or CrateWall lays its floor there, adds its step to the solution and moves the position on,
 * so the order of calls is both the map and the autopilot's route. Start comes first and Finish
 * last. All pairs each course with its file name, and a course becomes text only when Write is
 * called on it.
 */
namespace StageSummitWriter;

/// <summary>
/// The layouts of stages 31 to 36, the summit: every mechanism the campaign taught, in longer and
/// tighter runs, with a checkpoint before each hard part. What each asks is in its header. The
/// lanes of spikes narrow to 5.5 m, where each spike is a real threat to an unsteady thumb, and the
/// stages grow harder by adding such lanes and timed crossings rather than by narrowing further.
/// </summary>
public static class SummitStages
{
    /// <summary>
    /// Passed to SpikeSlalom alone. The plain lanes keep SummitCourse's default of 6 m, so a slalom
    /// given this width is half a metre narrower than they are.
    /// </summary>
    private const float NarrowLane = 5.5f;

    /// <summary>
    /// A course is built only when the enumeration reaches it, and enumerating again builds new
    /// ones. File names and methods are paired by hand, so a new stage needs its own line here.
    /// </summary>
    public static IEnumerable<(string File, SummitCourse Stage)> All()
    {
        yield return ("Stage31.json", Stage31());
        yield return ("Stage32.json", Stage32());
        yield return ("Stage33.json", Stage33());
        yield return ("Stage34.json", Stage34());
        yield return ("Stage35.json", Stage35());
        yield return ("Stage36.json", Stage36());
    }

    private static SummitCourse Stage31()
    {
        // The header is prose handed to the builder with the time limit and the sky's look.
        // Nothing compares it with the calls below, so a changed layout needs its text changed
        // too.
        var stage = new SummitCourse(
            """
            Stage 31, "Scree Ferries": the first summit stage. A spiked lane, a ferry over the void, pushers
            from alternate sides, a bridge of slabs that drop away, a turntable to wait for, a narrower spiked lane,
            a quicker ferry, a long narrow spiked lane and a last ferry to the gate's terrace. A checkpoint before each of those.
            """,
            timeLimit: 300f, SummitSky.Dawn);
        stage.Start();
        stage.SpikeSlalom(3);
        // Lane sets its checkpoint 1.5 m before its own end, here 4.5 m into the 6 m floor. It
        // guards whatever is called next, so keep it directly before that part when moving either.
        stage.Lane(6, checkpoint: true);
        stage.Ferry(12, 3);
        stage.Lane(6, checkpoint: true);
        stage.PusherLane(3, 2);
        stage.Lane(5, checkpoint: true);
        stage.CrumblingBridge(4);
        stage.Turntable(4);
        stage.SpikeSlalom(6, width: NarrowLane);
        stage.Lane(5, checkpoint: true);
        stage.Ferry(14, 3.5f);
        stage.Lane(5, checkpoint: true);
        // The slalom's count climbs 3, 6, 9 through this stage, and only the first is left at the
        // default width.
        stage.SpikeSlalom(9, width: NarrowLane);
        stage.Lane(5, checkpoint: true);
        stage.Ferry(12, 4);
        stage.Finish();
        return stage;
    }

    private static SummitCourse Stage32()
    {
        var stage = new SummitCourse(
            """
            Stage 32, "Cannon Ridge": the cannon among the summit's traps. A spiked lane to a battery that
            fires the ball over the void onto the ridge, a lane of bumper posts that throw the ball back off
            them, four pushers at a quicker beat and a narrow spiked lane, a ferry, a turntable that keeps a
            shorter pause, a second battery, a long narrow spiked lane, and five slabs that drop away onto a
            last turntable before the gate.
            """,
            timeLimit: 300f, SummitSky.Dawn);
        stage.Start();
        stage.SpikeSlalom(3);
        stage.Lane(5, checkpoint: true);
        stage.Cannon();
        stage.Lane(5, checkpoint: true);
        stage.BumperLane(3);
        stage.PusherLane(4, 2.4f);
        stage.SpikeSlalom(5, width: NarrowLane);
        stage.Lane(5, checkpoint: true);
        stage.Ferry(12, 3.5f);
        // Without the checkpoint flag a lane adds just its floor and a roll target 1.5 m before
        // its end.
        stage.Lane(4);
        stage.Turntable(4);
        stage.Lane(5, checkpoint: true);
        stage.Cannon();
        stage.Lane(5, checkpoint: true);
        stage.SpikeSlalom(8, width: NarrowLane);
        stage.Lane(5, checkpoint: true);
        stage.CrumblingBridge(5);
        stage.Turntable(4);
        stage.Finish();
        return stage;
    }

    private static SummitCourse Stage33()
    {
        var stage = new SummitCourse(
            """
            Stage 33, "Crag Line": the ladder and the lift. A ladder up a 3 m crag whose deck ends in a drop
            onto a cornice that cracks under the landing and falls a moment later, a narrow spiked lane, a switch that raises a lift into the gap, slabs that drop away, a bridge that collapses
            behind the ball, a cannon shot onto the last ridge, a second crag, a long narrow spiked lane and a
            turntable before the gate.
            """,
            timeLimit: 300f, SummitSky.Morning);
        stage.Start();
        // Start leaves the course position at 0, so this lane runs from z = 0 to 6 and its
        // checkpoint stands at 4.5.
        stage.Lane(6, checkpoint: true);
        stage.LadderCrag(14);
        // Has to follow the ladder directly, since it catches the drop from the deck. The other
        // crags are followed by a plain lane at height 0.
        stage.Cornice(6);
        stage.Lane(6, checkpoint: true);
        stage.SpikeSlalom(5, width: NarrowLane);
        stage.Lane(4, checkpoint: true);
        stage.SwitchLift();
        stage.Lane(5);
        stage.CrumblingBridge(4, width: 4.5f);
        // The extra length lies before the checkpoint, which is 6.5 m in; the gap from it to the
        // bridge is still 1.5 m.
        stage.Lane(8, checkpoint: true);
        stage.CollapsingBridge(6, 1f, 0.42f);
        stage.Cannon();
        stage.LadderCrag(10);
        stage.Lane(5, checkpoint: true);
        stage.SpikeSlalom(4, width: NarrowLane);
        stage.Lane(5, checkpoint: true);
        stage.Turntable(4);
        stage.Lane(4);
        stage.Finish();
        return stage;
    }

    private static SummitCourse Stage34()
    {
        var stage = new SummitCourse(
            """
            Stage 34, "Summit Works", the first finale stage: every mechanism in turn. A ferry, a turntable
            and a switched lift over the void; a cannon; a ladder up a crag; a wagon over the void; a wall of
            crates broken by its pad; a barrel whose blast clears the bridge; a long narrow spiked lane; a
            carousel, the bar that turns carrying a shuttle; a bridge that collapses behind the ball and slabs
            that drop before the gate.
            """,
            timeLimit: 400f, SummitSky.Noon);
        stage.Start();
        stage.Lane(4);
        stage.Ferry(12, 3);
        stage.Lane(5, checkpoint: true);
        stage.Turntable(4);
        stage.SwitchLift();
        stage.Lane(4, checkpoint: true);
        stage.Cannon();
        stage.Lane(4, checkpoint: true);
        stage.LadderCrag(12);
        stage.Lane(6, checkpoint: true);
        stage.Wagon();
        stage.CrateWall();
        // The crate wall takes 12 m and this yard 15 m, and neither sets a checkpoint. The next
        // one is 2.5 m into the lane after them, 29.5 m from where the wall's yard began.
        stage.BlastYard();
        stage.Lane(4, checkpoint: true);
        stage.SpikeSlalom(4, width: NarrowLane);
        stage.Lane(5, checkpoint: true);
        stage.Carousel(7.5f, 3);
        stage.Lane(5, checkpoint: true);
        stage.CollapsingBridge(6, 1f, 0.42f);
        stage.CrumblingBridge(3);
        stage.Finish();
        return stage;
    }

    private static SummitCourse Stage35()
    {
        var stage = new SummitCourse(
            """
            Stage 35, "Avalanche Run", the second finale stage: every mechanism with the traps between them.
            A narrow spiked lane, a wagon, pushers, a cannon, a ladder, a carousel, a bridge that collapses
            behind the ball, a barrel's blast, a switched lift, a wall of crates and a last narrow spiked lane,
            with a checkpoint before each hard part.
            """,
            timeLimit: 400f, SummitSky.Squall);
        stage.Start();
        stage.SpikeSlalom(4, width: NarrowLane);
        stage.Lane(4, checkpoint: true);
        stage.Wagon();
        stage.PusherLane(3, 2.4f);
        stage.Lane(4, checkpoint: true);
        stage.Cannon();
        stage.Lane(4, checkpoint: true);
        stage.LadderCrag(12);
        stage.Lane(6, checkpoint: true);
        stage.Carousel(7.5f, 3);
        stage.Lane(8, checkpoint: true);
        stage.CollapsingBridge(5, 1f, 0.45f);
        // The pad's blast comes 1 s after the touch and the solution waits there 3 s, so the
        // autopilot sets off once the bridge has been blown clear.
        stage.BlastYard();
        stage.SwitchLift();
        stage.CrateWall();
        stage.Lane(5, checkpoint: true);
        stage.SpikeSlalom(5, width: NarrowLane);
        stage.Finish();
        return stage;
    }

    private static SummitCourse Stage36()
    {
        var stage = new SummitCourse(
            """
            Stage 36, "The Summit", the last stage: the longest run of every mechanism and trap, narrower
            and quicker than before: a long narrow spiked lane, a turntable, a cannon, a crag, a wagon, a switched
            lift, a blast, a collapsing bridge, the carousel, more spikes and a ferry up to the gate on the top of
            the mountain. Its finish closes the campaign and leads back to the menu.
            """,
            timeLimit: 400f, SummitSky.Summit);
        stage.Start();
        stage.SpikeSlalom(6, width: NarrowLane);
        stage.Lane(4, checkpoint: true);
        stage.Turntable(4);
        stage.Lane(4, checkpoint: true);
        stage.Cannon();
        stage.Lane(4, checkpoint: true);
        stage.LadderCrag(14);
        stage.Lane(6, checkpoint: true);
        stage.Wagon();
        stage.SwitchLift();
        stage.Lane(4, checkpoint: true);
        stage.BlastYard();
        stage.CrateWall();
        // Sets no checkpoint, so from the one before the blast yard these calls add none for 1.5 +
        // 15 + 12 + 6 = 34.5 m, up to the collapsing bridge.
        stage.Lane(6);
        stage.CollapsingBridge(6, 1f, 0.42f);
        stage.Lane(4, checkpoint: true);
        stage.Carousel(7.5f, 3);
        stage.Lane(5, checkpoint: true);
        stage.SpikeSlalom(3, width: NarrowLane);
        stage.Lane(4, checkpoint: true);
        stage.Ferry(12, 4);
        // Moves the position past its 12 m terrace, and Write places the scenery from that final
        // value. A part added after this call would lie beyond the gate.
        stage.Finish();
        return stage;
    }
}
