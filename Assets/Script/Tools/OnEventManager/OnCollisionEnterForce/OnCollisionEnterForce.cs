using Platform.Core;
using Platform.Physics;

/// <summary>Judges collisions by how hard they are; each subclass gives its own test.</summary>
public abstract class OnCollisionEnterForce : Component, ICollisionListener
{
    void ICollisionListener.OnCollisionBegan(Collision collision) => OnCollisionEnter(collision);

    protected abstract void OnCollisionEnter(Collision collision);

    /// <summary>The relays that fire straight from their test have nothing to do here.</summary>
    protected virtual void CallOnCollisionEnter_Perform()
    {
    }
}
