/*
 * Builds the sixth stage as one StageLayout and returns it for the caller to write out. The calls
 * lay the solid floors first, then the mechanisms that cross the gaps between them, then the
 * autopilot's steps, then the scenery. Positions are absolute, so a floor edge, its lip, the
 * platform that meets it and the steps across it have to be moved together. Steps are written in
 * call order, and checkpoints and props are numbered by it.
 */
namespace StageLayoutGenerator;

/// <summary>Stage 6: platforms narrower and faster that turn back if the ball stays on, a bridge that drops away and a switch that brings a bridge.</summary>
public static class FerryGorge
{
    public static StageLayout Layout()
    {
        var stage = new StageLayout(6, "Ferry Gorge", "narrower paths; a narrow, fast platform that sets off once the ball is aboard and heads back after a short pause at the far side, a bridge of tiles that drop away behind the ball, a switch plate that slides a platform into a gap, and a second fast platform over the gorge to the gold gate's field, 1 m below. A checkpoint before every one of them.")
        {
            Zenith = "#4F74C4",
            Horizon = "#F8CFA4",
            FogStart = 0.4f,
            Sun = (30f, -80f),
            Grass = "StageHeath",
            Leaves = "StageHeathLeaves",
            TimeLimit = 150f,
        };

        stage.Floor("Start", -4, -5, 4, 8, 0);
        stage.Floor("Lane", -2.5f, 8, 2.5f, 20, 0);
        stage.Lip("Lane Lip", 0, 19.5f, 5, 1, 0);
        stage.Floor("Landing", -2.5f, 37.7f, 2.5f, 44, 0);
        stage.Lip("Landing Lip", 0, 38.2f, 5, 1, 0);
        // Three tiles 4 m long, centred at z 46, 50 and 54, fill z 44 to 56 without a seam, from
        // the end of Landing to the start of Switch Field.
        stage.FallingTile("Falling Tile 1", 0, 0, 46, 4, 4, 0.45f);
        stage.FallingTile("Falling Tile 2", 0, 0, 50, 4, 4, 0.45f);
        stage.FallingTile("Falling Tile 3", 0, 0, 54, 4, 4, 0.45f);
        stage.Floor("Switch Field", -3, 56, 3, 68.9f, 0);
        stage.Lip("Switch Field Lip", 0, 68.4f, 6, 1, 0);
        // Slides from x -9 to x 0, where its 6 m deck spans z 69 to 75 and leaves 0.1 m to the
        // floors at 68.9 and 75.1. The last three numbers put the switch plate at x -1.8, z 63,
        // off the centre line.
        stage.SwitchBridge("Bridge", -9, 0, 72, 9, 0, 6, -1.8f, 0, 63);
        stage.Floor("Far Lane", -2.5f, 75.1f, 2.5f, 84, 0);
        stage.Lip("Far Lane Near Lip", 0, 75.6f, 5, 1, 0);
        stage.Lip("Far Lane Lip", 0, 83.5f, 5, 1, 0);
        stage.Floor("Finish Field", -3, 99.7f, 3, 114, -1);
        stage.Lip("Finish Field Lip", 0, 100.2f, 6, 1, -1);

        stage.Checkpoint(0, 0, 16);
        // The 3 m deck starts over z 20.1 to 23.1 and ends over 34.6 to 37.6, so it stops 0.1 m
        // short of the floor edges at 20 and 37.7. A change to the deck or the offset has to keep
        // both clearances.
        stage.Ferry("Ferry 1", 0, 0, 21.6f, [(0, 14.5f)], speed: 3.5f, pause: 1.2f, deck: 3, boardDelay: 1, stopAtEachPoint: false);
        stage.Checkpoint(0, 0, 40);
        stage.Checkpoint(0, 0, 58);
        stage.Checkpoint(0, 0, 80);
        stage.Ferry("Ferry 2", 0, 0, 85.6f, [(0, 12.5f)], speed: 3, pause: 1, deck: 3, boardDelay: 1, stopAtEachPoint: false);
        stage.Spikes(-1.5f, -1, 105);
        stage.Finish(0, -1, 110);

        stage.Step(0, 14, 5);
        stage.Step(0, 18.5f, 3);
        stage.Step(0, 21.6f, 2.5f, radius: 0.5f, wait: 0.35f);
        stage.Step(0, 40, 3.5f);
        stage.Step(0, 42, 5);
        // Fast on purpose: at 7.5 m/s a 4 m tile takes about 0.53 s to cross, and it starts to
        // drop 0.45 s after it is touched.
        stage.Step(0, 57, 7.5f, radius: 1.5f);
        stage.Step(-1.8f, 62.5f, 3, radius: 0.8f);
        // The route has just crossed the plate at x -1.8. This pause leaves time for the bridge's
        // 9 m slide, about 3 s if its speed of 3 is in metres a second.
        stage.Step(0, 66, 3, wait: 3.5f);
        stage.Step(0, 78, 5);
        stage.Step(0, 82.5f, 3);
        stage.Step(0, 85.6f, 2.5f, radius: 0.5f, wait: 0.35f);
        stage.Step(0, 101.5f, 3);
        stage.Step(1.5f, 103.5f, 4);
        stage.Step(1.5f, 107, 4);
        stage.Step(0, 112, 4, radius: 1.5f);

        stage.Island(-10, -0.8f, 6, 7, 10);
        stage.Tree(-10.5f, -0.8f, 4, 1.1f);
        stage.Tree(-9, -0.8f, 9, 0.8f);
        stage.Island(9, -1.4f, 30, 6, 10);
        stage.Tree(9, -1.4f, 28, 1.3f);
        stage.Rock(7.5f, -1.4f, 33, 1.3f, 25);
        stage.Island(10, -1.6f, 62, 6, 12);
        stage.Tree(10, -1.6f, 60, 1.5f);
        stage.Tree(11, -1.6f, 65, 1);
        stage.Island(-12, -2.2f, 90, 6, 12);
        stage.Tree(-12, -2.2f, 88, 1.4f);
        stage.Rock(-9.5f, -2.2f, 94, 1.6f, 70);
        stage.Island(10, -2.6f, 108, 6, 10);
        stage.Tree(10, -2.6f, 107, 1.3f);
        stage.Flag(2.9f, 0, 18, 0);
        stage.Flag(-2.9f, 0, 42, 180);
        stage.Flag(3.4f, 0, 66, 0);
        stage.Flag(2.9f, 0, 82, 0);
        stage.FarHill(-50, 90, 40, 60, leafy: true);
        stage.FarHill(50, 120, 50, 66, leafy: false);
        stage.FarHill(70, 40, 30, 44, leafy: true);
        stage.FarHill(-60, 20, 34, 40, leafy: false);
        stage.FarHill(0, 170, 60, 74, leafy: true);
        return stage;
    }
}
