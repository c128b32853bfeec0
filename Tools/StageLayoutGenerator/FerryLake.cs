/*
 * Builds the fifth stage as one StageLayout and returns it for the caller to write out. Floors
 * come first, then the checkpoints, ferries and spikes set between them, then the steps that solve
 * the stage, then scenery. The second ferry moves sideways, so the path continues around x 12
 * rather than x 0, and what follows it is placed about that line. Nothing checks that floors,
 * ferries and steps agree, so they have to be kept in line by hand.
 */
namespace StageLayoutGenerator;

/// <summary>Stage 5: the first platforms, wide and slow, that set off once the ball is aboard and wait at the far side.</summary>
public static class FerryLake
{
    public static StageLayout Layout()
    {
        var stage = new StageLayout(5, "Ferry Lake", "two wide, slow platforms that set off once the ball is aboard and wait at the far side: one straight across the water, one sideways, so the ball leaves it in a new direction. Spikes between them and a 2 m gap dropping 1.2 m to the gold gate. A checkpoint before each platform and one before the last gap.")
        {
            Zenith = "#5A8AD0",
            Horizon = "#F6DDB8",
            FogStart = 0.45f,
            Sun = (36f, -70f),
            Grass = "StageHeath",
            Leaves = "StageHeathLeaves",
            TimeLimit = 150f,
        };

        stage.Floor("Start", -4, -5, 4, 8, 0);
        stage.Floor("Lane", -3, 8, 3, 22, 0);
        stage.Lip("Lane Lip", 0, 21.5f, 6, 1, 0);
        stage.Floor("Middle Field", -3, 37.2f, 3, 52, 0);
        stage.Lip("Middle Field Near Lip", 0, 37.7f, 6, 1, 0);
        stage.Lip("Middle Field Far Lip", 0, 51.5f, 6, 1, 0);
        stage.Floor("Far Lane", 9, 57.2f, 15, 80, 0);
        stage.Lip("Far Lane Near Lip", 12, 57.7f, 6, 1, 0);
        stage.Lip("Far Lane Lip", 12, 79.5f, 6, 1, 0);
        // Starts 2 m past the end of Far Lane at z 80 and 1.2 m lower; it is 8 m wide where the
        // lane is 6 m, which gives the jump room to land.
        stage.Floor("Finish Field", 8, 82, 16, 96, -1.2f);
        stage.Lip("Finish Field Lip", 12, 82.5f, 8, 1, -1.2f);

        stage.Checkpoint(0, 0, 17);
        // The 5 m deck covers z 22.1 to 27.1 at its start and 32.1 to 37.1 after its 10 m trip,
        // 0.1 m clear of the floors at 22 and 37.2.
        stage.Ferry("Ferry 1", 0, 0, 24.6f, [(0, 10)], speed: 2, pause: 1.5f, deck: 5, boardDelay: 0.8f, stopAtEachPoint: true);
        stage.Checkpoint(0, 0, 41);
        stage.Spikes(1.5f, 0, 45);
        // Only x changes here: the deck keeps to z 52.1 to 57.1 and its centre goes from x 0 to x
        // 12. The ball boards from Middle Field behind it and leaves forward onto Far Lane, which
        // spans x 9 to 15.
        stage.Ferry("Ferry 2", 0, 0, 54.6f, [(12, 0)], speed: 2, pause: 1.5f, deck: 5, boardDelay: 0.8f, stopAtEachPoint: true);
        stage.Spikes(10.5f, 0, 64);
        stage.Spikes(13.5f, 0, 69);
        stage.Checkpoint(12, 0, 74);
        stage.Finish(12, -1.2f, 92);

        stage.Step(0, 15, 6);
        stage.Step(0, 20.5f, 3);
        stage.Step(0, 24.6f, 2.5f, radius: 0.6f, wait: 0.5f);
        stage.Step(0, 40, 2);
        stage.Step(-1.5f, 43, 4);
        stage.Step(-1.5f, 47, 4);
        stage.Step(0, 50.5f, 3);
        stage.Step(0, 54.6f, 2.5f, radius: 0.6f, wait: 0.5f);
        // The target is the ferry's far position, and the speed of 2 is the ferry's own, so the
        // ball aims to cross with the deck rather than outrun it.
        stage.Step(12, 54.6f, 2, radius: 0.8f);
        stage.Step(12, 59.5f, 3);
        // Weaves between the two spikes: x 13.6 while passing the one at x 10.5, z 64, then x 10.4
        // while passing the one at x 13.5, z 69.
        stage.Step(13.6f, 62, 4);
        stage.Step(13.6f, 66, 4);
        stage.Step(10.4f, 67.5f, 4);
        stage.Step(10.4f, 71, 4);
        stage.Step(12, 74, 6);
        stage.Step(12, 80, 7.6f, radius: 1.5f);
        stage.Step(12, 86, 5, radius: 1.5f);
        // Set 2 m behind the gate at z 92, so that even with the radius of 1.5 the ball has gone
        // through before the step counts as reached.
        stage.Step(12, 94, 5, radius: 1.5f);

        stage.Island(-10, -0.8f, 6, 7, 10);
        stage.Tree(-10.5f, -0.8f, 4, 1.1f);
        stage.Tree(-9, -0.8f, 9, 0.8f);
        stage.Rock(-7.5f, -0.8f, 11, 1.2f, 30);
        stage.Island(-10, -1.6f, 44, 6, 10);
        stage.Tree(-10, -1.6f, 42, 1.3f);
        stage.Tree(-11, -1.6f, 47, 1);
        stage.Island(22, -1.6f, 68, 6, 12);
        stage.Tree(22, -1.6f, 65, 1.4f);
        stage.Rock(20, -1.6f, 72, 1.5f, 60);
        stage.Island(1, -2.6f, 88, 6, 10);
        stage.Tree(1, -2.6f, 87, 1.2f);
        stage.Flag(3.4f, 0, 20, 0);
        stage.Flag(-3.4f, 0, 39, 180);
        stage.Flag(3.4f, 0, 50, 0);
        stage.Flag(15.4f, 0, 59, 0);
        stage.Flag(8.6f, 0, 77, 180);
        stage.FarHill(-50, 80, 40, 52, leafy: true);
        stage.FarHill(50, 110, 50, 60, leafy: false);
        stage.FarHill(70, 30, 30, 40, leafy: true);
        stage.FarHill(-60, 10, 34, 36, leafy: false);
        stage.FarHill(10, 160, 60, 68, leafy: true);
        return stage;
    }
}
