namespace Platform.Core;

/// <summary>
/// Calls one hook of a component and keeps the component's place in that hook's list.
/// Implemented by structs so that each walk of a hook list is compiled for its hook, with the
/// call inlined instead of going through a delegate.
/// </summary>
internal interface IHookInvoker : ISlotAccess<Component>
{
    static abstract void Invoke(Component component);

    static int ISlotAccess<Component>.OrderOf(Component component) => component.Hooks.Order;
}
