using Platform.Physics;

/// <summary>
/// On every piece of a broken object: after a moment the piece stops colliding, so the pieces
/// cost nothing to the physics while they fall away until they are removed.
/// </summary>
public class MeshDestroy_Optimization : Platform.Core.Component
{
    private Rigidbody? _rgBody;

    protected override void OnCreated()
    {
        _rgBody = GetComponent<Rigidbody>();
        CallLater("DisableCollider", 1.6f);
    }

    private void DisableCollider()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        // A piece that came to rest sleeps; without its collider it must fall, not hang where it lay.
        _rgBody?.WakeUp();
        World.Destroy(this);
    }
}
