namespace Platform.Core;

/// <summary>
/// While open, new objects and components are built without hooks; closing the outermost scope
/// runs their creation and enable hooks in execution order, then file order.
/// </summary>
public readonly struct ConstructionScope(World world) : IDisposable
{
    public void Dispose() => world.EndConstruction();
}
