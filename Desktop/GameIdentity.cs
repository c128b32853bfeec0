namespace Desktop;

/// <summary>What the game calls itself: the window's title and the name of its data folder.</summary>
internal static class GameIdentity
{
    public const string Name = "Pendrowick";
}
