using System.Numerics;
using Platform.Core;

/// <summary>
/// Turns the ball's eyes toward where the player steers, at a limited rate, so the rolling ball
/// looks where it goes. The eyes are one of the two children a revival switches back on.
/// </summary>
public sealed class PlayerEyeRotation : Component
{
    private PlayerMovementManager? _playerMovementManager;

    // Tuned in scene data; the compiler cannot see those writes.
#pragma warning disable IDE0044
    [Configurable]
    private float _rotationSpeed = 500f;
#pragma warning restore IDE0044

    private Action? _onPlayerDeath;

    public void OnPlayerDeath() => GameObject.SetActive(false);

    protected override void OnStart() => _playerMovementManager = Transform.Parent?.GameObject.GetComponent<PlayerMovementManager>();

    protected override void OnEnabled()
    {
        _onPlayerDeath ??= OnPlayerDeath;
        GameEvents.Of(World).onPlayerDeath += _onPlayerDeath;
    }

    protected override void OnDisabled() => GameEvents.Of(World).onPlayerDeath -= _onPlayerDeath;

    protected override void OnUpdate()
    {
        if (_playerMovementManager is null)
        {
            return;
        }

        var move = _playerMovementManager.move;
        if (move.LengthSquared() < 1e-10f)
        {
            return;
        }

        var target = Math3D.LookRotation(move, Vector3.UnitY);
        Transform.Rotation = Math3D.RotateTowards(Transform.Rotation, target, _rotationSpeed * Time.DeltaTime);
    }
}
