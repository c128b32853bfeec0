namespace Platform.Core;

/// <summary>
/// Calls one hook of a component. Implemented by structs so that each walk of a hook list is
/// compiled for its hook, with the call inlined instead of going through a delegate.
/// </summary>
internal interface IHookInvoker
{
    static abstract void Invoke(Component component);
}
