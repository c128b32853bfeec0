using System.Reflection;
using Platform.Core;

namespace Platform.Data;

/// <summary>
/// A scene or template file checked and converted once, that builds its objects as often as asked:
/// first every object and component in file order (so creation hooks keep that order), then the
/// field values, which may refer to any object of the file, and last each component's after-data
/// hook.
/// </summary>
internal sealed class ScenePlan(ObjectPlan[] objects)
{
    public int ObjectCount => objects.Length;

    /// <summary>Builds live objects into <paramref name="world"/>, or template prototypes when it is null.</summary>
    public GameObject[] CreateObjects(World? world)
    {
        var built = new GameObject[objects.Length];
        try
        {
            for (var i = 0; i < objects.Length; i++)
            {
                var plan = objects[i];
                built[i] = world is null ? GameObject.CreatePrototype(plan.Name) : new GameObject(world, plan.Name);
                Configure(built[i], plan, built);
            }

            return built;
        }
        catch
        {
            Discard(world, built);
            throw;
        }
    }

    public void SetFields(World? world, GameObject[] built)
    {
        try
        {
            for (var i = 0; i < objects.Length; i++)
            {
                var components = objects[i].Components;
                for (var k = 0; k < components.Length; k++)
                {
                    var component = built[i].GetComponentAt(k);
                    foreach (var field in components[k].Fields)
                    {
                        field.Field.SetValue(component, field.Value.Make(built));
                    }
                }
            }

            // Template prototypes never come to life: their clones get the hook.
            if (world is not null)
            {
                RunDataLoaded(built);
            }
        }
        catch
        {
            Discard(world, built);
            throw;
        }
    }

    private static void RunDataLoaded(GameObject[] built)
    {
        foreach (var gameObject in built)
        {
            for (var k = 0; k < gameObject.ComponentCount; k++)
            {
                gameObject.GetComponentAt(k).RunDataLoaded();
            }
        }
    }

    private static void Configure(GameObject gameObject, ObjectPlan plan, GameObject[] built)
    {
        gameObject.Tag = plan.Tag;
        gameObject.Layer = plan.Layer;
        if (plan.Parent >= 0)
        {
            gameObject.Transform.SetParent(built[plan.Parent].Transform, keepWorldPose: false);
        }

        gameObject.Transform.SetLocalPose(plan.Position, plan.Rotation, plan.Scale);
        if (!plan.Active)
        {
            gameObject.SetActive(false);
        }

        foreach (var componentPlan in plan.Components)
        {
            Component component;
            try
            {
                component = gameObject.AddComponent(componentPlan.Type);
            }
            catch (TargetInvocationException exception)
            {
                throw componentPlan.Spot.Fail($"{componentPlan.Type.Name} could not be made: {exception.InnerException?.Message}", exception);
            }

            if (!componentPlan.Enabled)
            {
                component.Enabled = false;
            }
        }
    }

    /// <summary>A build that failed leaves nothing behind.</summary>
    private static void Discard(World? world, GameObject[] built)
    {
        if (world is null)
        {
            return;
        }

        foreach (var gameObject in built)
        {
            if (gameObject is not null && gameObject.Transform.Parent is null)
            {
                world.DestroyNow(gameObject);
            }
        }
    }
}
