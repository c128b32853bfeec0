/*
 * Lays out the six glacier stages by hand, in metres, each as a builder holding the course, the
 * scenery and a route of steps that drives a ball from start to gate. All pairs each finished
 * builder with its file name. A stage method places floors and mechanisms first, then drifts,
 * firs, poles and peaks, then the route, whose steps run in the order they are added. SpikeRun
 * adds both a floor and steps, so it is called where the route reaches that lane, and the end it
 * returns positions what follows. Positions are plain numbers that depend on their neighbours, so
 * moving one piece means moving everything beyond it and the route steps too.
 */
namespace StageGlacierWriter;

/// <summary>
/// The layouts of stages 19 onwards, measured against the ball (top speed 7.8 m/s, no jump, 2.2 m
/// the widest gap it can cross by dropping 1.2 m, a cannon shot 12.5 m on): what each teaches and
/// asks is in its header.
/// </summary>
public static class GlacierStages
{
    // A turner that waits for the ball: a quarter turn in 2 s, then 2.5 s still before the next.
    private static readonly Turn GentleQuarter = new("y", 90, "Loop", 1, 4.5f, 0.5f, WaitsForBall: true);

    /// <summary>
    /// A lane along +z from <paramref name="start"/> (5 m wide unless given) with spikes on alternate
    /// sides, 4.5 m apart, the first on the left, and the steps that weave past them, 1.5 m off the
    /// middle. Returns where the lane ends.
    /// </summary>
    private static float SpikeRun(StageBuilder stage, string name, float x, float top, float start, int spikes, float width = 5f)
    {
        // The length comes from the number of spikes, so the floor always fits the weave; callers
        // must build on from the returned end and not assume a fixed length. As the floor is
        // placed by its middle, half the length is added to the start.
        var length = StageBuilder.SpikeWeaveLength(spikes);
        stage.Floor(name, x, top, start + (length / 2f), width, length);
        stage.SpikeWeave(x, top, start, width, spikes);
        // Added after the weave because steps run in order: it brings the ball from its last
        // swerve back to the middle, 2 m before the lane ends, ready for whatever follows.
        stage.Roll(x, start + length - 2f, 4);
        return start + length;
    }

    // Stage 20's run at the ice wall, which moves the spike lane and all beyond it this far on, and
    // where the wall's face stands; and a speed that keeps the stick full on, above any the ball
    // reaches, for runs over a speed pad.
    private const float IceRun = 14f;
    /// <summary>
    /// A fixed z, not shifted by IceRun: it must stay inside the Ice Run floor, which covers z 88
    /// to 102. The speed pad and the route's runs at the wall are measured from it, so they move
    /// along when it changes.
    /// </summary>
    private const float IceWallFace = 94.5f;
    private const float FullStick = 14f;

    /// <summary>
    /// An iterator, so a stage is built only when the caller reaches it, and built anew on each
    /// enumeration. A new stage needs its own line here to be handed out.
    /// </summary>
    public static IEnumerable<(string File, StageBuilder Stage)> All()
    {
        yield return ("Stage19.json", Stage19());
        yield return ("Stage20.json", Stage20());
        yield return ("Stage21.json", Stage21());
        yield return ("Stage22.json", Stage22());
        yield return ("Stage23.json", Stage23());
        yield return ("Stage24.json", Stage24());
    }

    /// <summary>
    /// The course runs along +z at x = 0 as far as Floe 2, whose second leg carries it over to x =
    /// 10; the terrace, the gate lane and the gate stay on that line.
    /// </summary>
    private static StageBuilder Stage19()
    {
        var stage = new StageBuilder(
            """
            Stage 19, "Floe Crossing": the glacier opens with what the first half taught, a little tighter.
            A spiked lane ends at open water crossed by a floe that shuttles on its own (wait for it to
            come); pushers shove from both sides of a 6 m shelf; a bridge of thin ice drops away under a
            ball that dawdles; a last floe, which sets out once the ball is on, turns a corner onto a
            terrace, and a spiked lane, wider than the first, leads on to the gate. A checkpoint before
            each of those.
            """,
            timeLimit: 150f,
            GlacierLook.Look);
        // Floors are given by their middle and size, so the edges must be worked out: this one
        // covers z -4 to 8 and the Lane, 16 long around z 16, covers 8 to 24. They meet exactly,
        // which lets the ball roll on without a gap.
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 16, 6, 16);
        stage.Spikes(-1.6f, 0, 13);
        stage.Spikes(1.6f, 0, 19);
        stage.Checkpoint(0, 0, 21.5f, 0);
        // A lip 1 m deep around z 23.5 covers 23 to 24, so it ends flush with the lane's edge at
        // the water.
        stage.Lip("Lane Lip", 0, 0, 23.5f, 6, 1);
        // The floe's deck is 4 m, so at z 26.2 it reaches from 24.2 to 28.2, 0.2 m clear of the
        // lane's end. Twelve metres on it stands at 38.2 with its front edge at 40.2, again 0.2 m
        // short of the shelf, which begins at 40.4.
        stage.Floe("Floe 1", 0, 0, 26.2f, 3, 2, waitsForBall: false, (0, 0, 12));
        stage.Floor("Shelf", 0, 0, 46.4f, 6, 12);
        stage.Lip("Shelf Near Lip", 0, 0, 40.9f, 6, 1);
        // The block is 2 m wide and moves 3 m in x, from -4 to -1, so at full reach it covers x -2
        // to 0 and leaves the right half of the 6 m shelf open. Pusher 2 mirrors it from the other
        // side, which makes the ball change sides between z 45.25 and 47.25.
        stage.Pusher("Pusher 1", -4, 0, 44, 2, 2.5f, 3, 0, 2.2f, 0.6f);
        stage.Pusher("Pusher 2", 4, 0, 48.5f, 2, 2.5f, -3, 0, 2.2f, 0.6f);
        stage.Checkpoint(0, 0, 51.4f, 0);
        // Four tiles 3 m long, the first centred half a tile past the shelf's end at 52.4, fill z
        // 52.4 to 64.4, exactly where the Ridge begins. A change to the count or the tile length
        // has to move the Ridge and all beyond it.
        for (var i = 0; i < 4; i++)
        {
            stage.CrumblingTile(0, 0, 53.9f + (3 * i), 5, 3, 0.6f);
        }

        stage.Floor("Ridge", 0, 0, 70.4f, 8, 12);
        stage.Checkpoint(0, 0, 72, 0);
        stage.Lip("Ridge Lip", 0, 0, 75.9f, 8, 1);
        // Both points are relative to the floe's first position, not to each other: it runs from
        // (0, 78.6) to (0, 88.6), then sideways to (10, 88.6). There its front edge is at 90.6,
        // 0.2 m before the Terrace.
        stage.Floe("Floe 2", 0, 0, 78.6f, 3, 1.5f, waitsForBall: true, (0, 0, 10), (10, 0, 10));
        stage.Floor("Terrace", 10, 0, 96.8f, 8, 12);
        stage.Lip("Terrace Lip", 10, 0, 91.3f, 8, 1);
        stage.Checkpoint(10, 0, 97, 0);

        // A drift is the ground for the props on it, so they take its top as their own height:
        // this one and the serac and fir on it share -1. Raising or lowering a drift means
        // changing them too.
        stage.Drift(-9, -1, 5, 8, 12);
        stage.Serac(-9, -1, 4, 1.1f, 20);
        stage.Fir(-10, -1, 8, 1.2f);
        stage.Pole(-3.6f, 0, 3);
        stage.Pole(3.6f, 0, 3);
        stage.Pole(-3.4f, 0, 21.5f);
        stage.Pole(3.4f, 0, 21.5f);
        stage.Drift(9, -3, 18, 7, 10);
        stage.Serac(9, -3, 18, 1.4f, -40);
        stage.Drift(-9, -4, 34, 8, 10);
        stage.Fir(-9, -4, 33, 1.3f);
        stage.Fir(-8, -4, 36.5f, 0.9f);
        stage.Drift(10, -2, 58, 8, 12);
        stage.Serac(10, -2, 57, 1.2f, 60);
        stage.Fir(11, -2, 61, 1.1f);
        stage.Pole(-4.4f, 0, 72);
        stage.Pole(4.4f, 0, 72);
        stage.Drift(-10, -3, 84, 8, 10);
        stage.Serac(-10, -3, 84, 1.5f, 10);
        stage.Drift(20, -1, 97, 8, 12);
        stage.Fir(20, -1, 95, 1.3f);
        stage.Fir(21, -1, 99, 1);
        stage.Pole(6.4f, 0, 93);
        stage.Pole(13.6f, 0, 93);
        stage.Peak(-70, 70, 60);
        stage.Peak(80, 40, 50);
        stage.Peak(20, 170, 90);
        stage.Peak(-40, 160, 60);
        stage.Peak(110, 120, 70);

        stage.Roll(0, 9, 6);
        stage.Roll(1.5f, 13, 4);
        stage.Roll(-1.5f, 19, 4);
        // Holds the ball 0.8 m short of the edge until the floe is back at its near end. The
        // position must match the platform's own: z as given to the Floe call, and y a quarter
        // metre under the deck top, because Floe sets its root at top - 0.25.
        stage.Go(Step.To(0, 23.2f, 3, 0.5f).WaitFor("Stage/Floe 1/Platform", (0, -0.25f, 26.2f)));
        stage.Roll(0, 26.2f, 4, 0.8f);
        // The target is the floe's far end, 26.2 + 12 = 38.2, so the ride is over only when the
        // floe has arrived; the short wait lets it come to rest before the ball rolls off.
        stage.Go(Step.To(0, 38.2f, 3, 0.8f).Wait(0.3f).Ride());
        // The ball is at x 1.6 before Pusher 1's stretch begins at z 42.75 and stays there until
        // past its end at 45.25; the next two steps do the same at -1.6 for Pusher 2, between
        // 47.25 and 49.75.
        stage.Roll(1.6f, 42, 3);
        stage.Roll(1.6f, 45.5f, 3);
        stage.Roll(-1.6f, 47, 3);
        stage.Roll(-1.6f, 50, 3);
        stage.Roll(0, 51.5f, 3);
        // One step spans the whole bridge, with no point on the tiles where the ball would slow
        // down. It ends 1.6 m onto the Ridge.
        stage.Roll(0, 66, 6, 1.5f);
        stage.Roll(0, 74, 4);
        stage.Roll(0, 78.6f, 2.5f, 0.6f);
        // The floe pauses at its corner: ride to it, then creep on with the floe to its far end.
        stage.Go(Step.To(0, 88.6f, 3, 0.8f).Ride());
        stage.Go(Step.To(10, 88.6f, 0.3f, 0.8f).Wait(0.3f));
        stage.Roll(10, 92, 3);
        stage.Roll(10, 97, 3);
        // Called only now because it adds its own steps, which must follow the roll over the
        // Terrace. It starts at 102.8, the Terrace's far edge, and the gate's floor, finish and
        // poles are all placed from the end it returns.
        var end = SpikeRun(stage, "Gate Lane", 10, 0, 102.8f, 3, width: 7);
        stage.Floor("Gate Terrace", 10, 0, end + 5, 8, 10);
        stage.Finish(10, 0, end + 6, 0);
        stage.Pole(6.4f, 0, end + 1);
        stage.Pole(13.6f, 0, end + 1);
        stage.Drift(0, -2, end - 8, 7, 10);
        stage.Fir(0, -2, end - 9, 1.2f);
        stage.Roll(10, end + 6.5f, 4, 1.5f);
        return stage;
    }

    /// <summary>
    /// Everything past the ice run carries the IceRun offset, so that stretch can be lengthened
    /// with one constant; pieces up to the Landing and those tied to IceWallFace do not.
    /// </summary>
    private static StageBuilder Stage20()
    {
        var stage = new StageBuilder(
            """
            Stage 20, "Cannon Chain": three cannons in a row, each firing from the last one's landing. The
            first shoots straight across open water onto a narrow tongue of ice; the second, turned 45
            degrees left, onto a floe; the third, turned 45 degrees right, onto the landing beyond it. A
            speed pad throws the ball at a wall of ice that only so fast a ball breaks (a slower hit cracks
            it). A spike lane and a 2 m gap dropping 1.2 m lead to a field, four slabs of thin ice to a terrace,
            and a wide spiked lane to the gold gate. Checkpoints before the first cannon, on each landing,
            before the ice and on the terrace.
            """,
            timeLimit: 150f,
            GlacierLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 15, 6, 14);
        stage.Spikes(1.6f, 0, 12);
        stage.Spikes(-1.6f, 0, 17);
        stage.Floor("Yard", 0, 0, 26, 8, 8);
        stage.Checkpoint(0, 0, 23, 0);
        // The last three numbers are the point aimed at, 12.5 m from the muzzle: z 27 + 12.5 =
        // 39.5. That crosses the water between the Yard's end at 30 and the Tongue's start at 36,
        // and leaves the Tongue up to 54 for rolling out.
        stage.Cannon("First Cannon", 0, 0, 27, 0, 0, 39.5f);
        stage.Lip("Yard Lip", 0, 0, 29.5f, 8, 1);
        stage.Floor("Tongue", 0, 0, 45, 6, 18);
        stage.Checkpoint(0, 0, 46, 0);
        // The same 12.5 m, turned 45 degrees: 12.5 x 0.707 = 8.84 along each axis, so from (0, 51)
        // the target is (-8.84, 59.84), inside the Floe. The third cannon adds 8.84 to x and z
        // instead.
        stage.Cannon("Second Cannon", 0, 0, 51, -8.84f, 0, 59.84f);
        stage.Floor("Floe", -11, 0, 63, 14, 14);
        // The last number is the heading: 45 looks along the third cannon's line of fire, where 0
        // would be straight along +z.
        stage.Checkpoint(-12.5f, 0, 63, 45);
        stage.Cannon("Third Cannon", -10, 0, 67, -1.16f, 0, 75.84f);
        stage.Floor("Landing", 0, 0, 80, 14, 16);
        stage.Floor("Ice Run", 0, 0, 88 + (IceRun / 2f), 6, IceRun);
        // The pad lies 2.4 m before the wall, at z 92.1, so the ball hits the ice with the speed
        // it has just been given.
        stage.SpeedPad(0, 0, IceWallFace - 2.4f);
        stage.IceWall("Ice Wall", 0, 0, IceWallFace, 6);
        stage.Floor("Spike Lane", 0, 0, 96 + IceRun, 6, 16);
        stage.Spikes(-1.6f, 0, 93 + IceRun);
        stage.Spikes(1.6f, 0, 99 + IceRun);
        stage.Lip("Spike Lane Lip", 0, 0, 103.5f + IceRun, 6, 1);
        stage.Floor("Gate Field", 0, -1.2f, 112 + IceRun, 8, 12);
        stage.Lip("Gate Field Lip", 0, -1.2f, 106.5f + IceRun, 8, 1);
        stage.Checkpoint(0, -1.2f, 114 + IceRun, 0);
        // The tiles fill z 132 to 144 once IceRun is added, from the Gate Field's far edge to the
        // Terrace's near edge, all at the lower height of -1.2.
        for (var i = 0; i < 4; i++)
        {
            stage.CrumblingTile(0, -1.2f, 119.5f + IceRun + (3 * i), 6, 3, 0.6f);
        }

        stage.Floor("Terrace", 0, -1.2f, 136 + IceRun, 8, 12);
        stage.Checkpoint(0, -1.2f, 137 + IceRun, 0);

        stage.Drift(-9, -1, 5, 8, 12);
        stage.Fir(-9.5f, -1, 3, 1.2f);
        stage.Fir(-8.5f, -1, 7, 0.9f);
        stage.Pole(-3.6f, 0, 23);
        stage.Pole(3.6f, 0, 23);
        stage.Drift(10, -3, 16, 8, 10);
        stage.Serac(10, -3, 16, 1.3f, 30);
        stage.Drift(9, -5, 44, 8, 12);
        stage.Serac(9, -5, 42, 1.6f, -20);
        stage.Fir(9, -5, 47, 1.4f);
        stage.Drift(-26, -2, 62, 8, 10);
        stage.Fir(-26, -2, 60, 1.3f);
        stage.Fir(-25, -2, 64, 1);
        stage.Drift(14, -2, 80, 7, 12);
        stage.Serac(14, -2, 80, 1.2f, 70);
        stage.Drift(-12, -4, 100 + IceRun, 8, 10);
        stage.Fir(-12, -4, 100 + IceRun, 1.4f);
        stage.Pole(-3.6f, -1.2f, 109 + IceRun);
        stage.Pole(3.6f, -1.2f, 109 + IceRun);
        stage.Peak(-70, 80, 60);
        stage.Peak(70, 60, 50);
        stage.Peak(10, 190, 90);
        stage.Peak(-50, 170, 60);
        stage.Peak(100, 140, 70);

        stage.Roll(0, 9, 6);
        stage.Roll(-1.5f, 12, 4);
        stage.Roll(1.5f, 17, 4);
        stage.Roll(0, 23, 4);
        stage.Go(Step.To(0, 27, 3, 0.6f).Aim(0));
        // The radius of 40 m takes in both the cannon and the landing, so the step counts as
        // reached from anywhere in the flight. What matters is its wait: 2.5 s for the shot and
        // the roll-out before the next step steers again.
        stage.Go(Step.To(0, 46, 0.5f, 40).Wait(2.5f));
        stage.Go(Step.To(0, 51, 3, 0.6f).Aim(-45));
        stage.Go(Step.To(-14, 64, 0.5f, 40).Wait(2.5f));
        stage.Roll(-12.5f, 63, 3);
        stage.Go(Step.To(-10, 67, 3, 0.6f).Aim(45));
        stage.Go(Step.To(3, 80, 0.5f, 40).Wait(2.5f));

        // Full stick over the pad into the wall; then back and again, twice, through the gap if an
        // earlier run broke it, as a player whose run came too slow would.
        for (var run = 0; run < 3; run++)
        {
            stage.Roll(0, 84, run == 0 ? 4 : 5);
            // The point is half a metre in front of the wall's face, but at this speed the ball
            // does not ease off for it, so it carries its full speed into the ice.
            stage.Roll(0, IceWallFace - 0.5f, FullStick);
        }

        stage.Roll(0, 99, 5);
        stage.Roll(0, 87 + IceRun, 4);
        stage.Roll(1.5f, 93 + IceRun, 4);
        stage.Roll(-1.5f, 99 + IceRun, 4);
        stage.Roll(0, 101.5f + IceRun, 6);
        // The point is half a metre past the lane's edge at 118, so the ball is not slowed at the
        // lip; 7.6 is just under its top speed of 7.8. It needs that pace for the 2 m gap to the
        // Gate Field, which begins at 120.
        stage.Roll(0, 104.5f + IceRun, 7.6f, 1.5f);
        stage.Roll(0, 109 + IceRun, 5, 1.5f);
        stage.Roll(0, 114 + IceRun, 3);
        stage.Roll(0, 117 + IceRun, 4);
        stage.Roll(0, 132 + IceRun, 5, 1.2f);
        stage.Roll(0, 137 + IceRun, 3);
        var end = SpikeRun(stage, "Gate Lane", 0, -1.2f, 142 + IceRun, 3, width: 7);
        stage.Floor("Gate Terrace", 0, -1.2f, end + 5, 8, 10);
        stage.Finish(0, -1.2f, end + 6, 0);
        stage.Pole(-3.6f, -1.2f, end + 1);
        stage.Pole(3.6f, -1.2f, end + 1);
        stage.Drift(10, -3, end - 6, 8, 10);
        stage.Serac(10, -3, end - 6, 1.4f, 40);
        stage.Roll(0, end + 6.5f, 3, 1.5f);
        return stage;
    }

    /// <summary>
    /// The pillars all stand with their foot at -6 and differ only in their tops: 3, 1.8, then 4.8.
    /// Each ladder starts at the height of the floor before it, so a pillar's top, its ladder,
    /// spikes and checkpoint have to be changed together.
    /// </summary>
    private static StageBuilder Stage21()
    {
        var stage = new StageBuilder(
            """
            Stage 21, "Serac Steps": ladders up pillars of ice standing apart over open water. A spike lane
            leads to the first ladder; on top, a spike to pass and a 2 m gap dropping 1.2 m onto the next
            pillar, where the second ladder climbs on; the top pillar has a pusher, and ends in a 3 m drop
            across a 3 m gap onto a low floe; a bridge of thin ice leads to the third ladder, up the crown,
            where a spiked 5 m lane leads to a terrace and a wider spiked lane to the gate. Checkpoints
            before each ladder, on the top, on the floe, on the crown and on the terrace.
            """,
            timeLimit: 150f,
            GlacierLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 16, 6, 20);
        stage.Spikes(1.6f, 0, 12);
        stage.Spikes(-1.6f, 0, 17);
        stage.Checkpoint(0, 0, 22, 0);
        stage.IceBlock("Lower Serac", 0, -6, 3, 26, 6, 10);
        stage.Ladder("Lower Ladder", 0, 0, 26);
        stage.Checkpoint(0, 3, 29, 0);
        stage.Spikes(-1.6f, 3, 32);
        stage.Lip("Lower Serac Lip", 0, 3, 35.5f, 6, 1);
        // Starts at z 38 where the Lower Serac ends at 36, and stands 1.2 m lower. Those are the
        // widest gap and the drop that the ball can manage, so neither the gap can grow nor the
        // drop shrink.
        stage.IceBlock("Middle Serac", 0, -6, 1.8f, 38, 6, 8);
        stage.Lip("Middle Serac Lip", 0, 1.8f, 38.5f, 6, 1);
        stage.Checkpoint(0, 1.8f, 43, 0);
        stage.IceBlock("Upper Serac", 0, -6, 4.8f, 46, 6, 12);
        stage.Ladder("Upper Ladder", 0, 1.8f, 46);
        stage.Pusher("Pusher", -4, 4.8f, 53, 2, 2.5f, 3, 0, 2.2f, 0.6f);
        stage.Lip("Upper Serac Lip", 0, 4.8f, 57.5f, 6, 1);
        // Covers z 61 to 73, so from the Upper Serac's end at 58 the ball has 3 m to cross while
        // it falls 3 m. The wider gap works only because of the deeper drop.
        stage.Floor("Low Floe", 0, 1.8f, 67, 8, 12);
        stage.Lip("Low Floe Lip", 0, 1.8f, 61.5f, 8, 1);
        stage.Checkpoint(0, 1.8f, 67, 0);
        for (var i = 0; i < 3; i++)
        {
            stage.CrumblingTile(0, 1.8f, 74.5f + (3 * i), 5, 3, 0.6f);
        }

        stage.Floor("Crown Foot", 0, 1.8f, 85, 6, 6);
        stage.IceBlock("Crown Serac", 0, -6, 4.8f, 88, 8, 12);
        stage.Ladder("Crown Ladder", 0, 1.8f, 88);
        stage.Checkpoint(0, 4.8f, 95, 0);

        stage.Drift(-9, -1, 5, 8, 12);
        stage.Serac(-9, -1, 5, 1.2f, 10);
        stage.Pole(-3.6f, 0, 3);
        stage.Pole(3.6f, 0, 3);
        stage.Drift(9, -2, 16, 8, 12);
        stage.Fir(9, -2, 14, 1.4f);
        stage.Fir(10, -2, 18, 1);
        stage.Pole(-3.4f, 0, 24);
        stage.Pole(3.4f, 0, 24);
        stage.Drift(-10, -4, 36, 8, 12);
        stage.Serac(-10, -4, 34, 1.8f, -30);
        stage.Fir(-9, -4, 39, 1.3f);
        stage.Drift(10, -3, 50, 8, 12);
        stage.Serac(10, -3, 52, 2, 50);
        stage.Drift(-11, -1, 70, 8, 12);
        stage.Fir(-11, -1, 68, 1.4f);
        stage.Fir(-10, -1, 72, 1.1f);
        stage.Pole(-3.6f, 1.8f, 63);
        stage.Pole(3.6f, 1.8f, 63);
        stage.Drift(11, -2, 86, 8, 12);
        stage.Serac(11, -2, 86, 1.8f, -60);
        stage.Pole(-2.8f, 1.8f, 83);
        stage.Pole(2.8f, 1.8f, 83);
        stage.Peak(-70, 70, 60);
        stage.Peak(75, 50, 55);
        stage.Peak(0, 170, 90);
        stage.Peak(-50, 150, 60);
        stage.Peak(100, 120, 70);

        stage.Roll(0, 9, 6);
        stage.Roll(-1.5f, 12, 4);
        stage.Roll(1.5f, 17, 4);
        stage.Roll(0, 22, 4);
        stage.Go(Step.To(0, 25.45f, 2, 0.5f).Climb(3.2f));
        stage.Roll(1.5f, 30, 3);
        stage.Roll(1.5f, 33, 4);
        stage.Roll(0, 34.5f, 6);
        stage.Roll(0, 37.5f, 6, 1.5f);
        stage.Roll(0, 42, 3);
        // The ladder's face is at z 46, so the ball is held against it at 45.45. The climb is
        // given as a height in the scene, not a distance: the pillar's top is at 4.8 and 5 is just
        // over it, though the ball starts from 1.8.
        stage.Go(Step.To(0, 45.45f, 2, 0.5f).Climb(5));
        stage.Roll(1.6f, 50, 3);
        stage.Roll(1.6f, 55, 3);
        stage.Roll(0, 57, 6);
        stage.Roll(0, 60, 6, 1.5f);
        stage.Roll(0, 65, 4, 1.5f);
        stage.Roll(0, 68, 3);
        stage.Roll(0, 72, 5);
        stage.Roll(0, 83, 5, 1.2f);
        stage.Roll(0, 85.5f, 3);
        stage.Go(Step.To(0, 87.45f, 2, 0.5f).Climb(5));
        stage.Roll(0, 95.5f, 4);
        var end = SpikeRun(stage, "Crown Lane", 0, 4.8f, 100, 3);
        stage.Floor("Crown Terrace", 0, 4.8f, end + 4, 8, 8);
        stage.Checkpoint(0, 4.8f, end + 4, 0);
        stage.Roll(0, end + 4, 3);
        // Reuses the variable, so from here on it marks the end of the gate lane. The Crown
        // Terrace takes up the 8 m after the first lane, which is why this one starts at end + 8.
        end = SpikeRun(stage, "Gate Lane", 0, 4.8f, end + 8, 3, width: 7);
        stage.Floor("Gate Terrace", 0, 4.8f, end + 5, 8, 10);
        stage.Finish(0, 4.8f, end + 6, 0);
        stage.Pole(-3.6f, 4.8f, end + 1);
        stage.Pole(3.6f, 4.8f, end + 1);
        stage.Drift(-11, 0, end - 8, 8, 12);
        stage.Serac(-11, 0, end - 8, 1.6f, 30);
        stage.Roll(0, end + 6.5f, 4, 1.5f);
        return stage;
    }

    private static StageBuilder Stage22()
    {
        var stage = new StageBuilder(
            """
            Stage 22, "Pivot Floes": floes and turners handing the ball on to each other over open water,
            on 5 m lanes. A shuttling floe brings the ball to a dock beside the carousel, a hub that swings
            a quarter turn and back carrying a floe on its arm: board the floe when it runs out to the
            dock, ride it in over the hub, round with the swing and out again to the east lane. A bridge
            of thin ice; on the landing a ball that rolls over the orange band shakes a block of red
            spikes loose from the serac ahead, which drops into the lane in line with it: swerve. A
            pusher narrows the lane to 3 m, and a floe that sets out once the ball is on
            climbs 1.5 m onto the terrace of the gate. Checkpoints before the first floe, the carousel,
            the ice and the pusher.
            """,
            timeLimit: 180f,
            GlacierLook.Look);
        // The z of the hub and of every lane running east from it. It follows from the dock, which
        // ends at 41.9: a 0.1 m gap, half the 5 m floe and the 4 m reach of the arm add up to
        // 48.5.
        const float row = 48.5f;
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane A", 0, 0, 14, 5, 12);
        stage.Spikes(1.4f, 0, 12);
        stage.Checkpoint(0, 0, 17, 0);
        stage.Lip("Lane A Lip", 0, 0, 19.5f, 5, 1);
        stage.Floe("Floe 1", 0, 0, 22.2f, 3, 2, waitsForBall: false, (0, 0, 12));
        stage.Floor("Dock", 0, 0, 39.1f, 8, 5.6f);
        stage.Checkpoint(0, 0, 39.1f, 0);
        stage.Lip("Dock Lip", 0, 0, 41.6f, 8, 0.6f);
        // At yaw -90 the arm points east and a quarter turn brings it round to the dock. With a
        // reach of 4 the floe's edge comes to x 6.5 on the east side, 0.1 m from Lane B. A cycle
        // lasts 12 s: 2 s out, 4 s still, 2 s back, 4 s over the hub.
        stage.Carousel("Carousel", 0, 0, row, -90, 4);
        stage.Floor("Lane B", 10.8f, 0, row, 8.4f, 6);
        stage.Lip("Lane B Near Lip", 6.9f, 0, row, 0.6f, 6);
        stage.Checkpoint(9, 0, row, 90);
        // The lane runs along x here, so the tiles step in x and their 3 m length is the first of
        // the two sizes. They fill x 15 to 24, between Lane B and the Landing.
        for (var i = 0; i < 3; i++)
        {
            stage.CrumblingTile(16.5f + (3 * i), 0, row, 3, 6, 0.65f);
        }

        stage.Floor("Landing", 30.5f, 0, row, 13, 8);
        stage.Checkpoint(27, 0, row, 90);
        // The band is at x 29 and the spikes come down 5 m further on, at 34, both on the Landing,
        // which ends at 37. The checkpoint at 27 lies before the band, so a revived ball has to
        // cross it again.
        stage.SeracFall("Serac", 29, 0, row, 8, 5);
        stage.Floor("Lane C", 41.5f, 0, row, 9, 5);
        // Three metres deep in z and moving 2 m, from row + 4 to row + 2, it covers the lane from
        // row + 0.5 up. The lane's lower edge is at row - 2.5, so 3 m stay free, and the route
        // passes through their middle at row - 1.
        stage.Pusher("Pusher", 41.5f, 0, row + 4, 2, 3, 0, -2, 1.8f, 1);
        stage.Lip("Lane C Lip", 45.5f, 0, row, 1, 5);
        // The second point is measured from the start, so the floe runs 8 m level and then climbs
        // 1.5 m over the last 6. It ends with its front edge at row + 16, where the Gate Terrace
        // begins.
        stage.Floe("Floe 2", 48, 0, row, 3, 2.5f, waitsForBall: true, (0, 0, 8), (0, 1.5f, 14));
        stage.Floor("Gate Terrace", 48, 1.5f, row + 22, 8, 12);
        stage.Finish(48, 1.5f, row + 24, 0);

        stage.Drift(-9, -1, 5, 8, 12);
        stage.Fir(-9, -1, 3, 1.3f);
        stage.Serac(-9, -1, 8, 1, 40);
        stage.Pole(-2.9f, 0, 17);
        stage.Pole(2.9f, 0, 17);
        stage.Pole(-4.4f, 0, 37);
        stage.Pole(4.4f, 0, 37);
        stage.Drift(-11, -5, 38, 9, 10);
        stage.Serac(-11, -5, 38, 2, -10);
        stage.Drift(20, -3, row + 12, 9, 8);
        stage.Fir(19, -3, row + 12, 1.5f);
        stage.Fir(22, -3, row + 13, 1.1f);
        stage.Pole(24.2f, 0, row + 3.2f);
        stage.Pole(24.2f, 0, row - 3.2f);
        stage.Drift(20, -4, row - 12, 8, 8);
        stage.Serac(20, -4, row - 12, 1.6f, 25);
        stage.Drift(58, -1.5f, row + 16, 8, 12);
        stage.Fir(58, -1.5f, row + 15, 1.4f);
        stage.Pole(44.4f, 1.5f, row + 17.4f);
        stage.Pole(51.6f, 1.5f, row + 17.4f);
        stage.Peak(-60, 70, 60);
        stage.Peak(90, 30, 50);
        stage.Peak(30, 150, 90);
        stage.Peak(-70, 0, 45);
        stage.Peak(100, 110, 70);

        stage.Roll(0, 9, 6);
        stage.Roll(-1.3f, 12, 4);
        stage.Roll(0, 16, 4);
        stage.Go(Step.To(0, 19.3f, 3, 0.5f).WaitFor("Stage/Floe 1/Platform", (0, -0.25f, 22.2f)));
        stage.Roll(0, 22.2f, 4, 0.8f);
        stage.Go(Step.To(0, 34.2f, 3, 0.8f).Wait(0.3f).Ride());
        // Wait on the dock for the carousel's floe to run out to it, then hold still on the floe
        // (the step's wide radius takes in the whole carousel) until it has run out east.
        stage.Go(Step.To(0, 40.4f, 2.5f, 0.5f).WaitFor("Stage/Carousel/Turntable/Floe/Platform", (0, -0.25f, row - 4)));
        stage.Roll(0, row - 4.4f, 2.5f, 0.6f);
        // The position is the floe's at the east end of the arm: x equals the reach of 4. It has
        // to be changed together with the Carousel call's reach or yaw, or the ball waits for a
        // place the floe does not come to.
        stage.Go(Step.To(0, row, 2, 7).WaitFor("Stage/Carousel/Turntable/Floe/Platform", (4, -0.25f, row)));
        stage.Roll(9, row, 4);
        stage.Roll(14, row, 7, 1.5f);
        stage.Roll(26, row, 5, 1.2f);

        // Over the serac's band off the middle, then across to the other side before the spikes come down.
        stage.Roll(28, row + 1.5f, 4);
        stage.Roll(30, row + 1.5f, 4);
        // The ball crossed the band at row + 1.5 and 4 m/s, enough to set off the fall, so the
        // spikes land on that line. It shifts 3.3 m sideways by x 32.5 to be clear of them at 34.
        stage.Roll(32.5f, row - 1.8f, 4);
        stage.Roll(36, row - 1.8f, 4);
        stage.Roll(38, row, 5, 1.2f);
        stage.Roll(41.5f, row - 1, 3);
        stage.Roll(48, row, 2.5f, 0.6f);
        // The climbing floe pauses halfway: ride to it, then creep on with the floe to the top.
        stage.Go(Step.To(48, row + 8, 3, 0.8f).Ride());
        stage.Go(Step.To(48, row + 14, 0.3f, 0.8f).Wait(0.3f));
        stage.Roll(48, row + 20, 4);
        stage.Roll(48, row + 25, 4, 1.5f);
        return stage;
    }

    private static StageBuilder Stage23()
    {
        var stage = new StageBuilder(
            """
            Stage 23, "Icefall Run": bridges that fall away behind the ball. Past a pusher and a spike, a
            speed pad and an orange band start an icefall: six slabs drop one after another, half a second
            apart, so only a ball near top speed gets across, and the pad gives it a head start. A cannon fires from the landing onto a floe, and a narrower,
            quicker icefall leads to the foot of the ladder; on top, a spiked 5 m lane ends at open water,
            where a shuttling floe crosses to the gate. Checkpoints before each icefall, before the cannon
            and on top of the ladder.
            """,
            timeLimit: 150f,
            GlacierLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane", 0, 0, 17, 6, 18);
        stage.Pusher("Pusher", -4, 0, 13, 2, 2.5f, 3, 0, 2.2f, 0.6f);
        stage.Spikes(1.6f, 0, 18);
        stage.Checkpoint(0, 0, 20.5f, 0);
        stage.SpeedPad(0, 0, 23.6f);
        // The six 3 m slabs cover z 26 to 44 and drop at 0.8, 1.3, 1.8, 2.3, 2.8 and 3.3 s after
        // the ball crosses the band at 25.5. The fall thus advances 3 m each half second, or 6
        // m/s, against a top speed of 7.8.
        stage.IcefallBridge("Icefall 1", 0, 0, 26, 5, 6, 3, 0.8f, 0.5f);
        stage.Floor("Landing", 0, 0, 50, 8, 12);
        stage.Checkpoint(0, 0, 49, 0);
        stage.Cannon("Cannon", 0, 0, 53, 0, 0, 65.5f);
        stage.Lip("Landing Lip", 0, 0, 55.5f, 8, 1);
        stage.Floor("Floe", 0, 0, 71, 8, 18);
        stage.Checkpoint(0, 0, 73, 0);
        // Here the slabs go at 0.7 s and then every 0.45 s, the fifth at 2.5 s. The fall advances
        // at about 6.7 m/s, leaving less to spare than the first bridge, and there is no speed pad
        // before it.
        stage.IcefallBridge("Icefall 2", 0, 0, 80, 4, 5, 3, 0.7f, 0.45f);
        stage.Floor("Ladder Foot", 0, 0, 100, 6, 10);
        stage.IceBlock("Gate Serac", 0, -6, 3, 105, 8, 12);
        stage.Ladder("Gate Ladder", 0, 0, 105);
        stage.Checkpoint(0, 3, 111, 0);

        stage.Drift(-9, -1, 5, 8, 12);
        stage.Serac(-9, -1, 6, 1.3f, 0);
        stage.Pole(-3.6f, 0, 3);
        stage.Pole(3.6f, 0, 3);
        stage.Pole(-3.4f, 0, 24);
        stage.Pole(3.4f, 0, 24);
        stage.Drift(10, -4, 34, 8, 12);
        stage.Fir(10, -4, 32, 1.5f);
        stage.Fir(11, -4, 36, 1.1f);
        stage.Drift(-11, -3, 54, 8, 10);
        stage.Serac(-11, -3, 54, 1.7f, -30);
        stage.Drift(11, -2, 72, 8, 12);
        stage.Fir(11, -2, 70, 1.3f);
        stage.Serac(11, -2, 75, 1.1f, 80);
        stage.Pole(-3.4f, 0, 78);
        stage.Pole(3.4f, 0, 78);
        stage.Drift(-10, -5, 92, 8, 12);
        stage.Serac(-10, -5, 92, 2, 15);
        stage.Drift(11, -1, 108, 8, 12);
        stage.Fir(11, -1, 106, 1.5f);
        stage.Fir(10, -1, 111, 1.2f);
        stage.Peak(-70, 90, 60);
        stage.Peak(75, 60, 55);
        stage.Peak(0, 190, 90);
        stage.Peak(-50, 170, 60);
        stage.Peak(100, 140, 70);

        stage.Roll(0, 9, 6);
        stage.Roll(1.5f, 13, 4);
        stage.Roll(-1.5f, 18, 4);
        stage.Roll(0, 21, 4);
        stage.Roll(0, 25, FullStick, 1.5f);
        // A single step covers all six slabs and ends 1 m onto the Landing, so the ball keeps the
        // stick full on from the band to the far side. A point in between could make it ease off
        // and be caught by the fall.
        stage.Roll(0, 45, FullStick, 1.5f);
        stage.Go(Step.To(0, 53, 3, 0.6f).Aim(0));
        stage.Go(Step.To(0, 72, 0.5f, 40).Wait(2.5f));
        stage.Roll(0, 73, 3);
        stage.Roll(0, 79, 7.6f, 1.5f);
        stage.Roll(0, 97, 7.6f, 1.5f);
        stage.Roll(0, 101, 3);
        stage.Go(Step.To(0, 104.45f, 2, 0.5f).Climb(3.2f));
        stage.Roll(0, 111.5f, 4);
        var end = SpikeRun(stage, "Crown Lane", 0, 3, 117, 2);
        stage.Lip("Crown Lane Lip", 0, 3, end - 0.5f, 5, 1);
        // Path, height and z must agree with the Crown Floe call: 2.75 is its deck top of 3 less
        // 0.25, and end + 2.2 its first point. The ball waits 0.8 m from the edge until the floe
        // is there.
        stage.Go(Step.To(0, end - 0.8f, 3, 0.5f).WaitFor("Stage/Crown Floe/Platform", (0, 2.75f, end + 2.2f)));
        stage.Floe("Crown Floe", 0, 3, end + 2.2f, 3, 2, waitsForBall: false, (0, 0, 12));
        stage.Roll(0, end + 2.2f, 4, 0.8f);
        stage.Go(Step.To(0, end + 14.2f, 3, 0.8f).Wait(0.3f).Ride());
        // The floe's last point is end + 14.2, so its front edge comes to end + 16.2. This terrace
        // begins at end + 16.4, the same 0.2 m gap as at the near side.
        stage.Floor("Gate Terrace", 0, 3, end + 22.4f, 8, 12);
        stage.Finish(0, 3, end + 24, 0);
        stage.Roll(0, end + 19, 4);
        stage.Roll(0, end + 24.5f, 4, 1.5f);
        return stage;
    }

    private static StageBuilder Stage24()
    {
        var stage = new StageBuilder(
            """
            Stage 24, "Glacier Crown": the group's last stage asks for all of it in one climb. A floe that
            sets out once the ball is on, a turner that turns it east, a cannon onto a field and a second
            one, turned north, onto the next; an icefall of six slabs; and two ladders up the crown of the
            glacier, with a spike between them, to the gold gate at the top. Checkpoints before the floe,
            each cannon, the icefall and the ladders.
            """,
            timeLimit: 180f,
            GlacierLook.Look);
        stage.Floor("Start", 0, 0, 2, 8, 12);
        stage.Floor("Lane A", 0, 0, 14, 6, 12);
        stage.Spikes(1.6f, 0, 11);
        stage.Spikes(-1.6f, 0, 15.5f);
        stage.Checkpoint(0, 0, 18, 0);
        stage.Lip("Lane A Lip", 0, 0, 19.5f, 6, 1);
        stage.Floe("Floe", 0, 0, 22.2f, 3, 2.5f, waitsForBall: true, (0, 0, 12));
        // Shares the GentleQuarter timing, which does not start until the ball has boarded, so the
        // ball cannot arrive in the middle of a turn. The route has to leave time for the quarter
        // turn before it goes on to Lane B.
        stage.Turner("Junction Turner", 0, 0, 40, 90, GentleQuarter, width: 4);
        stage.Floor("Lane B", 9.25f, 0, 40, 11.5f, 5);
        stage.Checkpoint(7.5f, 0, 40, 90);
        stage.Cannon("First Cannon", 12, 0, 40, 24.5f, 0, 40);
        stage.Lip("Lane B Lip", 14.5f, 0, 40, 1, 5);
        stage.Floor("Field", 29, 0, 40, 16, 10);
        stage.Checkpoint(28, 0, 40, 90);
        // Fires along +z from the Field's north side, at right angles to the first shot: 43 + 12.5
        // = 55.5, over the 7 m between the Field's edge at 45 and the Upper Field's at 52.
        stage.Cannon("Second Cannon", 32, 0, 43, 32, 0, 55.5f);
        stage.Floor("Upper Field", 32, 0, 61, 8, 18);
        stage.Checkpoint(32, 0, 60, 0);
        stage.IcefallBridge("Icefall", 32, 0, 70, 5, 6, 3, 0.7f, 0.45f);
        stage.Floor("Ladder Foot", 32, 0, 93, 6, 10);
        stage.Checkpoint(32, 0, 94, 0);
        stage.IceBlock("Lower Crown", 32, -6, 3, 98, 6, 8);
        stage.Ladder("Lower Ladder", 32, 0, 98);
        // Set 1.6 m left of the crown's middle line at x 32, between the two ladders; the route
        // passes on the other side at 33.6 and returns to 32 for the second climb.
        stage.Spikes(30.4f, 3, 102.5f);
        stage.IceBlock("Upper Crown", 32, -6, 6, 106, 8, 12);
        stage.Ladder("Upper Ladder", 32, 3, 106);
        stage.Finish(32, 6, 113, 0);

        stage.Drift(-9, -1, 5, 8, 12);
        stage.Fir(-9, -1, 3, 1.4f);
        stage.Fir(-8, -1, 8, 1);
        stage.Pole(-2.9f, 0, 18);
        stage.Pole(2.9f, 0, 18);
        stage.Drift(-9, -5, 32, 9, 10);
        stage.Serac(-9, -5, 32, 2, -10);
        stage.Drift(18, -6, 30, 9, 8);
        stage.Serac(18, -6, 30, 2.2f, 40);
        stage.Drift(12, -3, 52, 9, 10);
        stage.Fir(12, -3, 51, 1.6f);
        stage.Fir(14, -3, 54, 1.2f);
        stage.Pole(28.6f, 0, 55);
        stage.Pole(35.4f, 0, 55);
        stage.Drift(44, -4, 80, 8, 12);
        stage.Serac(44, -4, 79, 1.8f, 60);
        stage.Drift(20, -3, 95, 8, 12);
        stage.Fir(20, -3, 94, 1.5f);
        stage.Pole(29.4f, 0, 90);
        stage.Pole(34.6f, 0, 90);
        // These two stand without a drift, their ground at -6, the same depth as the foot of the
        // crown's ice blocks.
        stage.Serac(44, -6, 112, 3, 20);
        stage.Serac(20, -6, 114, 2.6f, -20);
        stage.Peak(-60, 90, 60);
        stage.Peak(100, 60, 55);
        stage.Peak(30, 200, 100);
        stage.Peak(-40, 170, 60);
        stage.Peak(110, 150, 70);

        stage.Roll(0, 9, 6);
        stage.Roll(-1.3f, 11, 4);
        stage.Roll(1.3f, 15.5f, 4);
        stage.Roll(0, 18.5f, 3.5f);
        stage.Roll(0, 22.2f, 2.5f, 0.6f);
        stage.Go(Step.To(0, 34.2f, 3, 0.8f).Wait(0.3f).Ride());
        // The wait of 3.2 s is longer than the 2 s quarter turn, so the roll east begins only
        // after the turner has brought the ball round.
        stage.Go(Step.To(0, 40, 2.5f, 0.6f).Wait(3.2f));
        stage.Roll(7.5f, 40, 3);
        stage.Go(Step.To(12, 40, 3, 0.6f).Aim(90));
        stage.Go(Step.To(30, 40, 0.5f, 40).Wait(2.5f));
        stage.Roll(28, 40, 3);
        stage.Go(Step.To(32, 43, 3, 0.6f).Aim(0));
        stage.Go(Step.To(32, 62, 0.5f, 40).Wait(2.5f));
        stage.Roll(32, 60, 3);
        stage.Roll(32, 69, 7.6f, 1.5f);
        stage.Roll(32, 89, 7.6f, 1.5f);
        stage.Roll(32, 94, 3);
        stage.Go(Step.To(32, 97.45f, 2, 0.5f).Climb(3.2f));
        stage.Roll(33.6f, 101, 3);
        stage.Roll(33.6f, 104, 3);
        stage.Go(Step.To(32, 105.45f, 2, 0.5f).Climb(6.2f));
        stage.Roll(32, 113.5f, 4);
        return stage;
    }
}
