using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// A wagon's trigger: near it the action button offers a ride; the first press puts the ball in
/// the wagon's seat, the second puts it out at the exit point. Leaving the trigger withdraws the offer.
/// </summary>
public sealed class WagonManager : Component, ITriggerListener
{
    private Transform? _player;

    // Set only by scene data, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044
    [Configurable]
    private Transform? _playerInPos;

    [Configurable]
    private Transform? _playerOutPos;
#pragma warning restore CS0649, IDE0044

    private bool _isInWagon;

    private Action? _putPlayerInWagon;

    private Action? _putPlayerOutWagon;

    public bool IsInWagon => _isInWagon;

    void ITriggerListener.OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag("Player") && !_isInWagon)
        {
            _putPlayerInWagon ??= PutPlayerInWagon;
            GameplayManager.ActionBtn_Show(World, _putPlayerInWagon, "ride");
        }
    }

    void ITriggerListener.OnTriggerExited(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            GameplayManager.ActionBtn_Hide(World);
            _isInWagon = false;
        }
    }

    protected override void OnCreated() => _player = PlayerGameObject.Of(World)?.Transform;

    private void PutPlayerInWagon()
    {
        _isInWagon = true;
        Place(_playerInPos);
        _putPlayerOutWagon ??= PutPlayerOutWagon;
        GameplayManager.ActionBtn_Show(World, _putPlayerOutWagon, "get off");
    }

    private void PutPlayerOutWagon()
    {
        _isInWagon = false;
        Place(_playerOutPos);
        GameplayManager.ActionBtn_Hide(World);
    }

    private void Place(Transform? point)
    {
        if (_player is not null && point is not null)
        {
            _player.SetPositionAndRotation(point.Position, Quaternion.Identity);
        }
    }
}
