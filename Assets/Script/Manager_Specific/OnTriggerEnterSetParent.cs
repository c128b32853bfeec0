using Platform.Core;
using Platform.Physics;

/// <summary>
/// Carries its object with whatever it rests in: inside a trigger volume tagged "SetParent" the
/// object is that volume's child, and on leaving it goes back to the top level of the scene.
/// </summary>
public sealed class OnTriggerEnterSetParent : Component, ITriggerListener
{
    [Configurable]
    private Transform? _thisObj;

    void ITriggerListener.OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag("SetParent"))
        {
            _thisObj?.SetParent(other.Transform, keepWorldPose: true);
        }
    }

    void ITriggerListener.OnTriggerExited(Collider other)
    {
        if (other.GameObject.CompareTag("SetParent"))
        {
            _thisObj?.SetParent(null, keepWorldPose: true);
        }
    }

    protected override void OnCreated() => _thisObj ??= Transform;
}
