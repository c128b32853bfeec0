/*
 * Builds the fourth stage as one StageLayout and returns it for the caller to write out. The path
 * runs forward, left to a lane centred on x -12.25, then right to a last lane centred on x 2,
 * dropping from height 0 to -3.2. Pushers and spikes each leave one side of a lane open, and the
 * steps are laid through those open sides. Moving an obstacle, or changing how far a pusher
 * travels, therefore means moving the steps beside it.
 */
namespace StageLayoutGenerator;

/// <summary>Stage 4: a gap into a bend, then two blocks that shove from either side, a spike slalom and a last gap.</summary>
public static class PusherBrook
{
    public static StageLayout Layout()
    {
        var stage = new StageLayout(4, "Pusher Brook", "a lane with a spike, a 1.5 m gap dropping 1 m into a bend left, a lane where two blocks shuttle in from either side (keep to the other side), a 1 m ledge onto a spike slalom, a 2 m gap dropping 1.2 m, a bend right and a last lane with a block from the right and a spike before the gold gate. Checkpoints before the blocks, after them and after the bend.")
        {
            Zenith = "#4392DE",
            Horizon = "#E6F1E8",
            FogStart = 0.55f,
            Sun = (44f, -50f),
            TimeLimit = 120f,
            FarPlane = 210f,
        };

        stage.Floor("Start", -4, -5, 4, 8, 0);
        stage.Floor("Lane", -3, 8, 3, 28, 0);
        stage.Lip("Lane Lip", 0, 27.5f, 6, 1, 0);
        // Starts 1.5 m beyond Lane and 1 m lower. It runs 19.5 m in x against 8 m in z, so its
        // tiles are cut along x; its left end, x -16 to -8.5, leads into Pusher Lane.
        stage.Floor("Bend", -16, 29.5f, 3.5f, 37.5f, -1);
        stage.Lip("Bend Lip", -2.5f, 30, 12, 1, -1);
        stage.Floor("Pusher Lane", -16, 37.5f, -8.5f, 62, -1);
        stage.Lip("Pusher Lane Lip", -12.25f, 61.5f, 7.5f, 1, -1);
        stage.Floor("Slalom", -16, 62, -8.5f, 80, -2);
        stage.Lip("Slalom Lip", -12.25f, 79.5f, 7.5f, 1, -2);
        stage.Floor("Lower Field", -17, 82, -7.5f, 98, -3.2f);
        stage.Lip("Lower Field Lip", -12.25f, 82.5f, 9.5f, 1, -3.2f);
        stage.Floor("Bend Right", -17, 98, 6, 106, -3.2f);
        stage.Floor("Last Lane", -1.75f, 106, 5.75f, 130, -3.2f);

        stage.Spikes(-1.4f, 0, 20);
        stage.Checkpoint(-12.25f, -1, 39);
        // The block is 1.6 m wide, so at x -15.2 its side is flush with the lane's edge at -16.
        // Shifted by 3 m it reaches x -11.4, which leaves 2.9 m of floor free up to the other edge
        // at -8.5.
        stage.Pusher("Pusher 1", -15.2f, -1, 45, 3, 0, 2.5f, 0.6f);
        // Mirrors the first block with a negative shift: from flush with the edge at x -8.5 it
        // reaches in to x -13.1.
        stage.Pusher("Pusher 2", -9.3f, -1, 53, -3, 0, 2.5f, 0.6f);
        stage.Checkpoint(-12.25f, -1, 59);
        stage.Spikes(-10.5f, -2, 66);
        stage.Spikes(-14, -2, 70);
        stage.Checkpoint(2, -3.2f, 108);
        // Starts flush with the right edge of Last Lane at x 5.75 and reaches x 1.15, so the open
        // side is the left one, as it is at the spike 6 m further on.
        stage.Pusher("Pusher 3", 4.95f, -3.2f, 114, -3, 0, 2.5f, 0.6f);
        stage.Spikes(3.5f, -3.2f, 120);
        stage.Finish(2, -3.2f, 126);

        stage.Step(0, 14, 6);
        stage.Step(1.6f, 18, 5);
        stage.Step(1.6f, 22, 5);
        stage.Step(0, 25, 7);
        // The jump speed is asked for at z 28, where Lane ends; the next step slows the ball to 4
        // so that it can turn left on the 8 m deep bend.
        stage.Step(0, 28, 7.6f, radius: 1.5f);
        stage.Step(0, 32.5f, 4, radius: 1.5f);
        stage.Step(-12.25f, 34, 4, radius: 1.2f);
        stage.Step(-12.25f, 40, 4);
        // Holds x -9.9 from z 42 to 48, 1.5 m from the furthest reach of the first block at z 45.
        // The next pair crosses to x -14.6 to pass the second block at z 53 by the same distance,
        // so no step has to wait for a block.
        stage.Step(-9.9f, 42, 3.5f);
        stage.Step(-9.9f, 48, 3.5f);
        stage.Step(-14.6f, 50, 3.5f);
        stage.Step(-14.6f, 56, 3.5f);
        stage.Step(-12.25f, 60.5f, 4);
        stage.Step(-14, 64.5f, 4);
        stage.Step(-14, 67.5f, 4);
        stage.Step(-10.5f, 68.5f, 4);
        stage.Step(-10.5f, 72, 4);
        stage.Step(-12.25f, 74, 7);
        stage.Step(-12.25f, 80, 7.6f, radius: 1.5f);
        stage.Step(-12.25f, 86, 5, radius: 1.5f);
        stage.Step(-12.25f, 100, 5);
        stage.Step(-4, 102, 4, radius: 1.2f);
        stage.Step(2, 104, 4);
        stage.Step(2, 108, 4);
        // A single line at x -0.3 from z 110.5 to 122 passes both the third block and the spike at
        // x 3.5, z 120.
        stage.Step(-0.3f, 110.5f, 3.5f);
        stage.Step(-0.3f, 122, 3.5f);
        stage.Step(2, 125, 4);
        stage.Step(2, 128, 5, radius: 1.5f);

        stage.Island(-10, -0.8f, 6, 7, 10);
        stage.Tree(-10.5f, -0.8f, 4, 1.1f);
        stage.Tree(-9, -0.8f, 9, 0.8f);
        stage.Island(9, -1.8f, 18, 6, 10);
        stage.Tree(9.5f, -1.8f, 16, 1.3f);
        stage.Rock(7.5f, -1.8f, 21, 1.2f, 40);
        stage.Island(-24, -2.6f, 50, 7, 14);
        stage.Tree(-24, -2.6f, 46, 1.4f);
        stage.Tree(-25, -2.6f, 53, 1);
        stage.Rock(-21.5f, -2.6f, 56, 1.5f, 15);
        stage.Island(-1, -3.4f, 70, 6, 12);
        stage.Tree(-1, -3.4f, 68, 1.2f);
        stage.Tree(0, -3.4f, 73, 0.9f);
        stage.Island(-26, -4.6f, 92, 7, 10);
        stage.Tree(-26, -4.6f, 91, 1.5f);
        stage.Island(13, -5, 118, 6, 12);
        stage.Tree(13, -5, 115, 1.4f);
        stage.Tree(14, -5, 122, 1);
        stage.Rock(11, -5, 126, 1.4f, 35);
        stage.Flag(6.15f, -3.2f, 110, 0);
        stage.Flag(-2.15f, -3.2f, 124, 180);
        stage.Flag(3.4f, 0, 12, 0);
        stage.Flag(-16.4f, -1, 41, 180);
        stage.Flag(-8.1f, -1, 58, 0);
        stage.Flag(-16.4f, -2, 75, 180);
        stage.FarHill(-60, 70, 40, 50, leafy: true);
        stage.FarHill(40, 100, 50, 56, leafy: false);
        stage.FarHill(60, 20, 30, 38, leafy: true);
        stage.FarHill(-20, 160, 60, 70, leafy: false);
        return stage;
    }
}
