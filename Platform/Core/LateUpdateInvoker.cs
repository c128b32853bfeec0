/*
 * Lets a hook list call RunLateUpdate directly, with the component's place kept in LateSlot, apart
 * from its PhysicsSlot.
 */
namespace Platform.Core;

internal readonly struct LateUpdateInvoker : IHookInvoker
{
    public static void Invoke(Component component) => component.RunLateUpdate();

    public static int GetSlot(Component component) => component.LateSlot;

    public static void SetSlot(Component component, int slot) => component.LateSlot = slot;
}
