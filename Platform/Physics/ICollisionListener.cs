namespace Platform.Physics;

/// <summary>A component that hears when one of its object's colliders first touches another solid collider.</summary>
public interface ICollisionListener
{
    void OnCollisionBegan(Collision collision);
}
