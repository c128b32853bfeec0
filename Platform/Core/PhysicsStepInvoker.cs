namespace Platform.Core;

internal readonly struct PhysicsStepInvoker : IHookInvoker
{
    public static void Invoke(Component component) => component.RunPhysicsStep();
}
