using Platform.Core;

/// <summary>The main menu's way to the rate prompt: it goes with the prompt once the player has rated twice.</summary>
public sealed class RateUsButton : Component
{
    protected override void OnStart()
    {
        if (World.FindComponent<RateUs_Manager>() is null)
        {
            GameObject.SetActive(false);
        }
    }
}
