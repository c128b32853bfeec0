namespace Platform.Core;

/// <summary>
/// The components that receive one per-frame hook, kept in execution order. A hook that fails is
/// reported with its component and the walk goes on after it.
/// </summary>
internal sealed class HookList<THook>
    where THook : struct, IHookInvoker
{
    private readonly SlotList<Component, THook> _components = new();

    public int Count => _components.Count;

    public void Add(Component component) => _components.Add(component);

    public void Remove(Component component) => _components.Remove(component);

    public void Walk(World world)
    {
        var walk = _components.GetEnumerator();
        Component? current = null;
        try
        {
            while (true)
            {
                // One try per walk rather than per call keeps the loop tight; a failure resumes after the culprit.
                try
                {
                    while (walk.MoveNext())
                    {
                        // Kept aside: a hook that destroys its own object empties its slot before it fails.
                        current = walk.Current;
                        THook.Invoke(current);
                    }

                    return;
                }
                catch (Exception exception)
                {
                    world.ReportHookFailure(current!, exception);
                }
            }
        }
        finally
        {
            walk.Dispose();
        }
    }
}
