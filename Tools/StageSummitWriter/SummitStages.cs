namespace StageSummitWriter;

/// <summary>
/// The layouts of stages 31 to 36, the summit: every mechanism the campaign taught, in longer and
/// tighter runs, with a checkpoint before each hard part. What each asks is in its header.
/// </summary>
public static class SummitStages
{
    public static IEnumerable<(string File, SummitCourse Stage)> All()
    {
        yield return ("Stage31.json", Stage31());
    }

    private static SummitCourse Stage31()
    {
        var stage = new SummitCourse(
            """
            Stage 31, "Scree Ferries": the first summit stage. A spiked lane, a ferry over the void, pushers
            from alternate sides, a bridge of slabs that drop away, a turntable to wait for, a narrower spiked lane and a
            quicker ferry to the gate's terrace. A checkpoint before each of those.
            """,
            timeLimit: 180f);
        stage.Start();
        stage.SpikeSlalom(3);
        stage.Lane(6, checkpoint: true);
        stage.Ferry(12, 3);
        stage.Lane(6, checkpoint: true);
        stage.PusherLane(3, 2);
        stage.Lane(5, checkpoint: true);
        stage.CrumblingBridge(4);
        stage.Turntable(4);
        stage.SpikeSlalom(4, width: 5);
        stage.Lane(5, checkpoint: true);
        stage.Ferry(14, 3.5f);
        stage.Finish();
        return stage;
    }
}
