namespace Platform.Core;

internal readonly struct LateUpdateInvoker : IHookInvoker
{
    public static void Invoke(Component component) => component.RunLateUpdate();
}
