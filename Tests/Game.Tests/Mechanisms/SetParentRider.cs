using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Mechanisms;

/// <summary>
/// What the player ball's carrier does, for a ball in a fixture: while inside a volume tagged
/// "SetParent" it is that volume's child, so the volume's platform takes it along.
/// </summary>
public sealed class SetParentRider : Component, ITriggerListener
{
    public void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag("SetParent"))
        {
            Transform.SetParent(other.Transform, keepWorldPose: true);
        }
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.GameObject.CompareTag("SetParent"))
        {
            Transform.SetParent(null, keepWorldPose: true);
        }
    }
}
