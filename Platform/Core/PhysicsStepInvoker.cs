/*
 * Lets a hook list call RunPhysicsStep directly; PhysicsSlot holds the place, so a component can
 * also sit in the late-update list.
 */
namespace Platform.Core;

internal readonly struct PhysicsStepInvoker : IHookInvoker
{
    public static void Invoke(Component component) => component.RunPhysicsStep();

    public static int GetSlot(Component component) => component.PhysicsSlot;

    public static void SetSlot(Component component, int slot) => component.PhysicsSlot = slot;
}
