using Platform.Core;
using Platform.Physics;

/// <summary>Hands every collision with an object of the chosen tag to its subclass.</summary>
public abstract class OnCollisionEnterBase : Component, ICollisionListener
{
    [Configurable]
    private string _targetTag = "";

    void ICollisionListener.OnCollisionBegan(Collision collision)
    {
        if (collision.GameObject.CompareTag(_targetTag))
        {
            CallOnCollisionEnter_Perform();
        }
    }

    protected abstract void CallOnCollisionEnter_Perform();
}
