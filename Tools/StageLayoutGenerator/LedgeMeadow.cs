/*
 * Builds the third stage as one StageLayout and returns it for the caller to write out. It uses no
 * moving mechanisms: the path is fixed floors that step down from height 0 to -5.2, with two open
 * gaps and two bends. Each spike, checkpoint, lip and flag repeats the height of the floor it
 * belongs to, so raising or lowering a floor means changing them as well. The steps carry only x
 * and z, and therefore need no change when just a height moves.
 */
namespace StageLayoutGenerator;

/// <summary>Stage 3: ledges to roll off, a first short gap, a bend and a spike pair before a longer gap.</summary>
public static class LedgeMeadow
{
    public static StageLayout Layout()
    {
        var stage = new StageLayout(3, "Ledge Meadow", "two ledges of 1 m to roll off without a gap, a 1.5 m gap dropping 1 m, a bend right, two spikes to weave past, a 2 m gap dropping 1.2 m, a bend left, a spike and a last ledge down to the gold gate. A checkpoint on the first ledge, one before the 2 m gap and one after the bend.")
        {
            Zenith = "#4A98E6",
            Horizon = "#DDF0FA",
            FogStart = 0.62f,
            Sun = (48f, -25f),
            TimeLimit = 120f,
            FarPlane = 210f,
        };

        stage.Floor("Start", -4, -5, 4, 8, 0);
        stage.Floor("Lane", -3, 8, 3, 26, 0);
        stage.Lip("Lane Lip", 0, 25.5f, 6, 1, 0);
        // Begins at z 26, exactly where Lane ends, but 1 m lower, so the ball rolls off an edge
        // with no gap to clear. Second Ledge repeats this at z 36.
        stage.Floor("First Ledge", -3, 26, 3, 36, -1);
        stage.Lip("First Ledge Lip", 0, 35.5f, 6, 1, -1);
        stage.Floor("Second Ledge", -3, 36, 3, 46, -2);
        stage.Lip("Second Ledge Lip", 0, 45.5f, 6, 1, -2);
        // The first real gap: Second Ledge ends at z 46 and this floor starts at 47.5, 1 m lower.
        stage.Floor("Field", -3.5f, 47.5f, 3.5f, 62, -3);
        stage.Lip("Field Lip", 0, 48, 7, 1, -3);
        // Wider in x (18.5 m) than in z (8 m), so Floor cuts it into tiles along x, the way the
        // ball rolls through the bend. It reaches x 15 to meet Spike Lane, which covers x 9 to 15.
        stage.Floor("Bend", -3.5f, 62, 15, 70, -3);
        stage.Floor("Spike Lane", 9, 70, 15, 92, -3);
        stage.Lip("Spike Lane Lip", 12, 91.5f, 6, 1, -3);
        stage.Floor("Lower Field", 8, 94, 16, 110, -4.2f);
        stage.Lip("Lower Field Lip", 12, 94.5f, 8, 1, -4.2f);
        stage.Floor("Bend Left", -6, 110, 16, 118, -4.2f);
        stage.Floor("Last Lane", -6, 118, 0, 130, -4.2f);
        stage.Lip("Last Lane Lip", -3, 129.5f, 6, 1, -4.2f);
        stage.Floor("Finish Field", -6.5f, 130, 0.5f, 146, -5.2f);

        stage.Checkpoint(0, -1, 28);
        stage.Checkpoint(12, -3, 86);
        // The pair stands 1.5 m to either side of the lane's centre at x 12 and 6 m apart in z,
        // which leaves the opposite side open at each one.
        stage.Spikes(10.5f, -3, 76);
        stage.Spikes(13.5f, -3, 82);
        stage.Checkpoint(-3, -4.2f, 120);
        stage.Spikes(-1.5f, -4.2f, 124);
        stage.Finish(-3, -5.2f, 142);

        stage.Step(0, 22, 7);
        stage.Step(0, 34, 5);
        stage.Step(0, 44, 6);
        // The target is the very edge of Second Ledge, so the ball reaches its jump speed before
        // the gap; the wide radius lets the step count without braking onto an exact point. The
        // step at z 92 does the same for the 2 m gap.
        stage.Step(0, 46, 7.6f, radius: 1.5f);
        stage.Step(0, 56, 5, radius: 1.5f);
        stage.Step(0, 61, 4);
        stage.Step(6, 66, 4, radius: 1.2f);
        stage.Step(12, 69, 4);
        // Two steps at the same x, one before and one after a spike, hold the ball on a straight
        // line past it. Here z 74 and 78 bracket the spike at z 76; the next pair, at x 10.4,
        // brackets the one at z 82.
        stage.Step(13.6f, 74, 4);
        stage.Step(13.6f, 78, 4);
        stage.Step(10.4f, 80, 4);
        stage.Step(10.4f, 84, 4);
        stage.Step(12, 86.5f, 5);
        stage.Step(12, 90, 7);
        stage.Step(12, 92, 7.6f, radius: 1.5f);
        stage.Step(12, 98, 5, radius: 1.5f);
        stage.Step(12, 106, 5);
        stage.Step(12, 113, 4);
        stage.Step(4, 114, 4, radius: 1.2f);
        stage.Step(-3, 116, 4);
        stage.Step(-3, 120, 4);
        stage.Step(-4.5f, 122.5f, 4);
        stage.Step(-4.5f, 126, 4);
        stage.Step(-3, 129, 4);
        stage.Step(-3, 134, 5);
        stage.Step(-3, 144, 5, radius: 1.5f);

        // Trees and rocks take their island's top as their ground, here -0.8, and must follow it
        // if the island is raised or lowered.
        stage.Island(-10, -0.8f, 4, 7, 10);
        stage.Tree(-10.5f, -0.8f, 2, 1);
        stage.Tree(-9, -0.8f, 7, 0.8f);
        stage.Rock(-7.5f, -0.8f, 9, 1, 30);
        stage.Island(9, -2.2f, 22, 6, 9);
        stage.Tree(9.5f, -2.2f, 20, 1.2f);
        stage.Tree(8, -2.2f, 25, 0.9f);
        stage.Island(-10, -3.6f, 42, 6, 12);
        stage.Tree(-10, -3.6f, 39, 1.3f);
        stage.Tree(-11, -3.6f, 45, 1);
        stage.Rock(-8.5f, -3.6f, 47, 1.4f, 50);
        stage.Island(22, -4, 80, 7, 14);
        stage.Tree(22, -4, 76, 1.3f);
        stage.Tree(23, -4, 84, 1.1f);
        stage.Rock(20, -4, 88, 1.6f, 20);
        stage.Island(0, -5.4f, 100, 6, 12);
        stage.Tree(0.5f, -5.4f, 98, 1.4f);
        stage.Island(-14, -6, 128, 7, 14);
        stage.Tree(-14, -6, 124, 1.4f);
        stage.Tree(-15, -6, 132, 1.1f);
        stage.Rock(-11.5f, -6, 136, 1.4f, 40);
        stage.Island(8, -6.4f, 138, 6, 10);
        stage.Tree(8, -6.4f, 138, 1.5f);
        stage.Flag(0.4f, -4.2f, 121, 0);
        stage.Flag(-6.4f, -5.2f, 136, 180);
        stage.Flag(3.4f, 0, 12, 0);
        stage.Flag(-3.4f, 0, 22, 180);
        stage.Flag(3.4f, -2, 40, 0);
        stage.Flag(15.4f, -3, 74, 0);
        stage.Flag(8.6f, -3, 88, 180);
        stage.FarHill(-45, 90, 40, 52, leafy: false);
        stage.FarHill(45, 120, 50, 60, leafy: true);
        stage.FarHill(70, 40, 30, 40, leafy: false);
        stage.FarHill(-60, 20, 34, 36, leafy: true);
        stage.FarHill(10, 160, 60, 68, leafy: false);
        return stage;
    }
}
