using Platform.Core;
using Platform.Physics;

namespace RankMode;

/// <summary>One point for the first touch of the player after each enabling, so a pooled block scores again each time it is handed out.</summary>
public sealed class AddScoreByCollision : Component, ICollisionListener
{
    private bool _canAddScore = true;

    public void OnCollisionBegan(Collision collision)
    {
        if (!_canAddScore || !collision.GameObject.CompareTag("Player"))
        {
            return;
        }

        _canAddScore = false;
        GameplayManagerRank.Of(World)?.AddScore();
    }

    protected override void OnEnabled() => _canAddScore = true;
}
