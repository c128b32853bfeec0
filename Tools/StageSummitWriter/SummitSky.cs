namespace StageSummitWriter;

/// <summary>
/// The skies of the summit stages: the group keeps its deep blue zenith and its snow, and the light
/// moves through the day as the climb goes on, so each stage reads as a later hour on the same mountain.
/// </summary>
public static class SummitSky
{
    public static readonly Sky Dawn = new("#173A7A", "#F6D7D0", 0.45f, 22, 40);

    public static readonly Sky Morning = new("#1F4C92", "#F3E2C8", 0.45f, 34, 20);

    public static readonly Sky Noon = new("#2A5FB0", "#DDE9F6", 0.5f, 60, -20);

    /// <summary>A squall over the ridge: a grey horizon and fog that closes in sooner.</summary>
    public static readonly Sky Squall = new("#2E3D5C", "#B9C3D1", 0.3f, 48, -50);

    /// <summary>The last light on the top of the mountain.</summary>
    public static readonly Sky Summit = new("#24205E", "#F7B77A", 0.4f, 18, -70);
}
