namespace StageVolcanoWriter;

/// <summary>The solution's moves through the volcano's mechanisms: rides, waits for a platform, cannon shots and the wagon.</summary>
public static class VolcanoMoves
{
    /// <summary>Board a ferry at its first point and hold still on it until it has carried the ball to <paramref name="x"/>, <paramref name="z"/>.</summary>
    public static void Ride(this StageBuilder stage, float boardX, float boardZ, float x, float z)
    {
        stage.Go(Step.To(boardX, boardZ, 2.5f, 0.6f));
        stage.Go(Step.To(x, z, 3, 0.6f).Ride().Wait(0.3f));
    }

    /// <summary>Roll to a point and hold there until the named object of the stage stands at <paramref name="at"/>.</summary>
    public static void WaitFor(this StageBuilder stage, float x, float z, float speed, string what, (float X, float Y, float Z) at) =>
        stage.Go(Step.To(x, z, speed, 0.5f).WaitFor($"Stage/{what}", at));

    /// <summary>Roll onto a deck and hold still on it until it brings the ball to <paramref name="x"/>, <paramref name="z"/>.</summary>
    public static void Board(this StageBuilder stage, float boardX, float boardZ, float x, float z)
    {
        stage.Go(Step.To(boardX, boardZ, 4, 0.8f).Wait(0.3f));
        stage.Go(Step.To(x, z, 3, 0.8f).Ride().Wait(0.3f));
    }

    /// <summary>Roll into a cannon, turn it to <paramref name="aim"/> degrees and fire, then wait out the flight at the touchdown.</summary>
    public static void Fire(this StageBuilder stage, float cannonX, float cannonZ, float aim, float touchdownX, float touchdownZ)
    {
        stage.Go(Step.To(cannonX, cannonZ, 3, 0.6f).Aim(aim));
        stage.Go(Step.To(touchdownX, touchdownZ, 0.5f, 40).Wait(2.5f));
    }

    /// <summary>Board the wagon at its station, ride it to the end of its track and get out.</summary>
    public static void RideWagon(this StageBuilder stage, float x, float z, float length)
    {
        stage.Go(Step.To(x, z - 2.2f, 3, 0.4f).Action());
        stage.Go(Step.To(x, z + length, 3, 0.6f).Ride().Action());
    }
}
