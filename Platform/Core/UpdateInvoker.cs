/*
 * Ties a list of components to their update hook, keeping each one's list position in UpdateSlot.
 */
namespace Platform.Core;

internal readonly struct UpdateInvoker : IHookInvoker
{
    public static void Invoke(Component component) => component.RunUpdate();

    public static int GetSlot(Component component) => component.UpdateSlot;

    public static void SetSlot(Component component, int slot) => component.UpdateSlot = slot;
}
