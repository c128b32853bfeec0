using Platform.Core;
using Platform.Physics;

/// <summary>Logs what touches or enters its object, for looking into a stage.</summary>
public sealed class Varneknnnn : Component, ICollisionListener, ITriggerListener
{
    public void OnCollisionBegan(Collision collision) => Log.Info(collision.GameObject.Name + "-OnCollisionEnter", GameObject);

    public void OnTriggerEntered(Collider other) => Log.Info(other.GameObject.Name + "-OnTriggerEnter", GameObject);

    public void OnTriggerExited(Collider other)
    {
    }
}
