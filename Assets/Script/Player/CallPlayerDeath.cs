using Platform.Core;

/// <summary>Lets scene event lists kill the player, for instance on touching a deadly object.</summary>
public sealed class CallPlayerDeath : Component
{
    public void Call() => PlayerGameObject.Of(World)?.GetComponent<PlayerDeathManager>()?.Death();
}
