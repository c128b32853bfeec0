namespace StageVolcanoWriter;

/// <summary>
/// Lays out the run on from where a stage's first course ends: parts placed one after another along
/// +z from a line across the path, each with its floors, traps, props and solution steps, and the
/// gate at the end. Each part starts where the last one's floor ends and leaves the ball rolling north.
/// </summary>
public sealed class Onward(StageBuilder stage, float x, float top, float z)
{
    private int _part;

    /// <summary>Where the path ends now, along z.</summary>
    public float End => z;

    /// <summary>
    /// A lane with spikes on alternate sides, 4.5 m apart, the first on the left: the ball weaves past
    /// each on the side it leaves free. A checkpoint at the lane's start.
    /// </summary>
    public void SpikeLane(float width, int spikes)
    {
        var name = NextName("Spike Lane");
        var length = StageBuilder.SpikeWeaveLength(spikes);
        stage.Floor(name, x, top, z + (length / 2f), width, length);
        stage.Checkpoint(x, top, z + 1.5f, 0);
        stage.Brazier(x - (width / 2f) - 0.6f, top, z + 1.5f);
        stage.Brazier(x + (width / 2f) + 0.6f, top, z + 1.5f);
        stage.Roll(x, z + 1.5f, 4);
        stage.SpikeWeave(x, top, z, width, spikes);

        // Out of the lane and still short of its end, where a fuse may lie.
        z += length;
        stage.Roll(x, z - 3f, 4);
    }

    /// <summary>
    /// A shuttle over open lava, keeping its own time (3 m/s, 2.5 s at each end): wait for it to come
    /// back, board it and ride it to the dock beyond, where a checkpoint stands.
    /// </summary>
    public void ShuttleCrossing()
    {
        var name = NextName("Shuttle");
        stage.Lip($"{name} Lip", x, top, z - 0.5f, 5, 1);
        stage.Shuttle(name, x, top, z + 2.5f, 3, 2.5f, (0, 0, 12));
        stage.WaitFor(x, z - 1.5f, 3, $"{name}/Platform", (x, top - 0.25f, z + 14.5f));
        stage.WaitFor(x, z - 1.5f, 3, $"{name}/Platform", (x, top - 0.25f, z + 2.5f));
        stage.Board(x, z + 2.5f, x, z + 14.5f);
        z += 17f;
        stage.Floor($"{name} Dock", x, top, z + 3f, 6, 6);
        stage.Checkpoint(x, top, z + 3f, 0);
        stage.Island(x - 10, top - 4, z, 8, 10);
        stage.Spire(x - 10, top - 4, z, 1.3f, 20);
        stage.Roll(x, z + 3f, 3);
        z += 6f;
    }

    /// <summary>
    /// A fuse at the start of a bridge of <paramref name="tiles"/> tiles that drop one after another
    /// once the ball crosses it, and a landing beyond with a checkpoint.
    /// </summary>
    public void FuseBridge(int tiles)
    {
        var name = NextName("Fuse");
        var dropping = new List<string>();
        for (var i = 0; i < tiles; i++)
        {
            dropping.Add(stage.CrumblingTile(x, top, z + 1.5f + (3 * i), 5, 3, 0.7f));
        }

        stage.Fuse(name, x, top, z - 0.6f, 6, 1.4f, 0.4f, dropping);
        stage.Roll(x, z - 3f, 3, 1, 0.5f);
        z += 3f * tiles;
        stage.Floor($"{name} Landing", x, top, z + 5f, 8, 10);
        stage.Checkpoint(x, top, z + 5f, 0);
        stage.Island(x + 10, top - 5, z - 6, 8, 10);
        stage.Spire(x + 10, top - 5, z - 6, 1.5f, 70);
        stage.Roll(x, z + 1f, 7, 1.5f);
        stage.Roll(x, z + 5f, 3);
        z += 10f;
    }

    /// <summary>
    /// A red band that raises <paramref name="rows"/> rows of spikes behind the ball, 4 m apart, every
    /// <paramref name="interval"/> seconds: the lane must be run at full speed.
    /// </summary>
    public void Chase(int rows, float interval)
    {
        var name = NextName("Chaser");
        var length = 8f + (4f * rows);
        stage.Floor($"{name} Lane", x, top, z + (length / 2f), 6, length);
        var raised = new List<string>();
        for (var i = 0; i < rows; i++)
        {
            raised.Add(stage.SpikeRow(x, top, z + 5f + (4f * i), acrossX: true));
        }

        stage.Chaser(name, x, top, z + 1.5f, 6, 1.3f, interval, raised);
        stage.Roll(x, z + 0.5f, 6, 1.2f);
        z += length;
        stage.Roll(x, z - 1f, 7.5f, 1.2f);
    }

    /// <summary>The gate's terrace and the gate.</summary>
    public void Gate()
    {
        stage.Floor("Gate Terrace", x, top, z + 6f, 8, 12);
        stage.Finish(x, top, z + 8f, 0);
        stage.Brazier(x - 4.4f, top, z + 3f);
        stage.Brazier(x + 4.4f, top, z + 3f);
        stage.Roll(x, z + 3f, 4);
        stage.Roll(x, z + 9f, 4, 1.5f);
    }

    private string NextName(string kind) => $"Onward {kind} {++_part}";
}
