namespace Platform.Core;

internal readonly struct UpdateInvoker : IHookInvoker
{
    public static void Invoke(Component component) => component.RunUpdate();
}
