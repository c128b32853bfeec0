using System.Collections;

namespace Platform.Core;

/// <summary>
/// Deep copies of object trees. Components are created anew (so their run-time state starts
/// fresh) and receive copies of their configurable fields, then their after-data hook, as a
/// scene load gives them; references into the tree are remapped to the copies, references
/// outside it and assets are shared.
/// </summary>
internal static class Cloner
{
    public static GameObject Clone(World world, GameObject original)
    {
        var map = new ReferenceMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CopyTree(world, original, null, map, pairs);
        foreach (var (source, target) in pairs)
        {
            foreach (var field in ConfigurableFields.Of(source.GetType()))
            {
                field.SetValue(target, CopyValue(field.GetValue(source), map));
            }

            target.SetEnabledSilently(source.Enabled);
        }

        foreach (var (_, target) in pairs)
        {
            target.RunDataLoaded();
        }

        return copy;
    }

    /// <summary>A copy of a field value, following the rules above.</summary>
    public static object? CopyValue(object? value, ReferenceMap map)
    {
        switch (value)
        {
            case null:
            case string:
            case IAsset:
            case Type:
                return value;
            case GameObject or Transform or Component:
                return map.MapReference(value);
            case ICloneRemappable remappable:
                return remappable.CloneRemapped(map);
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map), i);
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    listCopy.Add(CopyValue(item, map));
                }

                return listCopy;
        }

        var type = value.GetType();
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return value;
        }

        // A plain record of configuration (a sound and its volume, a step of a sequence): copy it field by field.
        var record = Activator.CreateInstance(type)!;
        foreach (var field in ConfigurableFields.Of(type))
        {
            field.SetValue(record, CopyValue(field.GetValue(value), map));
        }

        return record;
    }

    private static GameObject CopyTree(World world, GameObject original, Transform? parent, ReferenceMap map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(world, original.Name)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        copy.SetActiveSelfSilently(original.ActiveSelf);
        map.Add(original, copy);
        var source = original.Transform;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }

        copy.Transform.SetLocalPose(source.LocalPosition, source.LocalRotation, source.LocalScale);
        world.RefreshActivation(copy);
        for (var i = 0; i < original.ComponentCount; i++)
        {
            var component = original.GetComponentAt(i);
            if (component.IsDestroyed)
            {
                continue;
            }

            var componentCopy = copy.AddComponent(component.GetType());
            map.Add(component, componentCopy);
            pairs.Add((component, componentCopy));
        }

        for (var i = 0; i < source.ChildCount; i++)
        {
            CopyTree(world, source.GetChild(i).GameObject, copy.Transform, map, pairs);
        }

        return copy;
    }
}
