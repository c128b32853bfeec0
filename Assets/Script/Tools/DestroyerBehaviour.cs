using Platform.Core;

/// <summary>Destroys a chosen set of components, at the end of the frame.</summary>
public class DestroyerBehaviour : Component
{
    public Component[] destroyIt = [];

    public void Destroy_Perform()
    {
        foreach (var component in destroyIt)
        {
            World.Destroy(component);
        }
    }
}
