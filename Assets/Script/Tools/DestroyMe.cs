using Platform.Core;

/// <summary>Destroys what an event list hands it, at the end of the frame.</summary>
public class DestroyMe : Component
{
    public void Destroy_Behaviour(Component target) => World.Destroy(target);

    public void Destroy_GObject(GameObject target) => World.Destroy(target);
}
