/*
 * Turns parsed scene, template and data asset values into plans that later builds run to set
 * fields. Compile picks a branch by the slot's type and calls itself for items and record fields,
 * so a nested value ends as a tree of plans. Names of assets, objects, components and operations
 * are resolved here, which makes a bad one fail while the file is compiled, before objects are
 * built from it. Object references become indexes into the array of built objects, because each
 * build makes its own. The Spot passed down is narrowed on the way, so an error names the line and
 * field of the innermost value.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Core;

namespace Platform.Data;

/// <summary>
/// Checks a field value against the field's type and turns it into a <see cref="ValuePlan"/>.
/// What each type is written as: numbers; true/false; strings; enum members by name; vectors and
/// Euler rotations as lists of numbers; colours as "#hex" or a list of 0-1 channels; arrays and
/// lists as lists; tuples as lists of their items; records as objects of their fields (structs also
/// as the list of their fields in order); assets and
/// templates by name; objects, transforms and components as {"ref": path, "component": class};
/// event lists as lists of {target, component, operation, argument}. Null only where the code
/// declares the field (or the item) nullable; see <see cref="ValueSlot"/>.
/// </summary>
internal sealed class ValueCompiler(AssetRegistry assets, ComponentTypes types, TemplateLibrary templates)
{
    /// <summary>
    /// Shared by object reference fields and by event arguments, so both accept the same two keys.
    /// </summary>
    private static readonly string[] ReferenceKeys = ["ref", "component"];
    private static readonly string[] ActionKeys = ["target", "component", "operation", "argument"];

    /// <summary>
    /// The order of the tests matters, since several types would pass more than one. Tuples,
    /// vectors and colours are value types, which IsRecord accepts too, so their own branches must
    /// come first. A new kind of value belongs above the record branch.
    /// </summary>
    public ValuePlan Compile(ValueSlot slot, DataValue value, Spot spot, PathScope scope)
    {
        spot = spot.At(value);
        // A null that the slot does not take goes on to the branch of its type, to be judged there
        // like other values of the wrong kind.
        if (value.Kind == DataKind.Null && slot.TakesNull)
        {
            return ConstantPlan.Null;
        }

        var type = slot.Type;
        // For an int? slot, Items[0] is the slot of the int inside. Null has been dealt with
        // above, so what is left is compiled as the plain type, and boxing makes the result fit
        // the nullable field.
        if (Nullable.GetUnderlyingType(type) is not null)
        {
            return Compile(slot.Items[0], value, spot, scope);
        }

        if (type == typeof(EventList))
        {
            return EventList(value, spot, scope);
        }

        // Tested before the interface branch, so that a field declared as an asset interface is
        // looked up by name rather than read as a reference to a component. The asset is resolved
        // once, here, and builds of this plan share it.
        if (typeof(IAsset).IsAssignableFrom(type))
        {
            return new ConstantPlan(Asset(type, DataConvert.AsString(value, spot), spot));
        }

        if (type == typeof(GameObject))
        {
            // The kind of value decides: a string names a template, anything else must be a
            // {"ref": path} to an object of the same file.
            return value.Kind == DataKind.String ? Template(value.Text!, spot) : Reference(type, value, spot, scope);
        }

        // A field of an interface type is taken to hold a component that implements the interface,
        // so collection interfaces are not read as lists; only List<> and one-dimensional arrays
        // are.
        if (type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            return Reference(type, value, spot, scope);
        }

        if (type == typeof(string))
        {
            return new ConstantPlan(DataConvert.AsString(value, spot));
        }

        // Null from Plain means the type is not a simple one, not that the value is wrong; a wrong
        // value throws inside Plain.
        if (Plain(type, value, spot) is { } plain)
        {
            return new ConstantPlan(plain);
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return new ArrayPlan(type.GetElementType()!, Items(slot.Items[0], value, spot, scope));
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new ListPlan(type, Items(slot.Items[0], value, spot, scope));
        }

        if (typeof(ITuple).IsAssignableFrom(type) && type.IsValueType)
        {
            return Tuple(slot, value, spot, scope);
        }

        if (IsRecord(type))
        {
            return Record(type, value, spot, scope);
        }

        throw spot.Fail($"scene data cannot set a field of type {type.Name}");
    }

    /// <summary>
    /// A whole data asset: the object of its fields, read like a record in a scene. Its type is an
    /// asset, so it is compiled here rather than through <see cref="Compile"/>, which would look it up by name.
    /// </summary>
    public ValuePlan CompileDataAsset(Type type, DataValue value, Spot spot) => Record(type, value, spot.At(value), new PathScope());

    /// <summary>The value of a simple type, or null when <paramref name="type"/> is not one.</summary>
    private static object? Plain(Type type, DataValue value, Spot spot)
    {
        // Enums come first because Type.GetTypeCode gives an enum the code of its underlying type:
        // one based on int would otherwise be read as a whole number.
        if (type.IsEnum)
        {
            var member = DataConvert.AsString(value, spot);
            foreach (var name in Enum.GetNames(type))
            {
                // The exact, case-sensitive comparison comes before Enum.Parse, which would also
                // accept numbers such as "3" and combinations such as "A, B".
                if (name == member)
                {
                    return Enum.Parse(type, member);
                }
            }

            throw spot.Fail($"{type.Name} has no member '{member}' (its members are {string.Join(", ", Enum.GetNames(type))})");
        }

        // Each value is boxed as its exact type, as setting a field by reflection needs. The
        // whole-number cases hand AsWhole the limits of their own type, 0 to 255 for a byte, so
        // the cast after it does not have to cut anything off.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => DataConvert.AsBool(value, spot),
            TypeCode.Byte => (byte)DataConvert.AsWhole(value, byte.MinValue, byte.MaxValue, spot),
            TypeCode.SByte => (sbyte)DataConvert.AsWhole(value, sbyte.MinValue, sbyte.MaxValue, spot),
            TypeCode.Int16 => (short)DataConvert.AsWhole(value, short.MinValue, short.MaxValue, spot),
            TypeCode.UInt16 => (ushort)DataConvert.AsWhole(value, ushort.MinValue, ushort.MaxValue, spot),
            TypeCode.Int32 => (int)DataConvert.AsWhole(value, int.MinValue, int.MaxValue, spot),
            TypeCode.UInt32 => (uint)DataConvert.AsWhole(value, uint.MinValue, uint.MaxValue, spot),
            TypeCode.Int64 => DataConvert.AsWhole(value, long.MinValue, long.MaxValue, spot),
            TypeCode.Single => DataConvert.AsFloat(value, spot),
            TypeCode.Double => DataConvert.AsReal(value, spot),
            _ when type == typeof(Vector2) => DataConvert.AsVector2(value, spot),
            _ when type == typeof(Vector3) => DataConvert.AsVector3(value, spot),
            _ when type == typeof(Vector4) => DataConvert.AsVector4(value, spot),
            _ when type == typeof(Quaternion) => DataConvert.AsRotation(value, spot),
            _ when type == typeof(Color) => DataConvert.AsColor(value, spot),
            _ => null,
        };
    }

    /// <summary>
    /// Items share one slot, so they have the same type and the same rule for null. An error in an
    /// item keeps the list's field name but gets the item's own line, because Compile moves the
    /// spot. An empty list gives an empty array of plans.
    /// </summary>
    private ValuePlan[] Items(ValueSlot item, DataValue value, Spot spot, PathScope scope)
    {
        if (value.Kind != DataKind.Array)
        {
            throw spot.Fail($"expects a list, not {value.KindName}");
        }

        var items = new ValuePlan[value.Items.Count];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Compile(item, value.Items[i], spot, scope);
        }

        return items;
    }

    private ValuePlan Tuple(ValueSlot slot, DataValue value, Spot spot, PathScope scope)
    {
        // The count must match exactly, since each position has a slot of its own and the tuple's
        // constructor takes them all.
        if (value.Kind != DataKind.Array || value.Items.Count != slot.Items.Length)
        {
            throw spot.Fail($"expects a list of {slot.Items.Length} items, not {value.KindName}");
        }

        var items = new ValuePlan[slot.Items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Compile(slot.Items[i], value.Items[i], spot, scope);
        }

        var plan = new TuplePlan(slot.Type, items);
        // When no item depends on the build, the tuple is made once and reused. The empty array is
        // enough because constant items do not look at the built objects; a ReferencePlan among
        // them would index into it and fail, so such a tuple stays a plan.
        return Array.TrueForAll(items, item => item.IsConstant) ? new ConstantPlan(plan.Make([])) : plan;
    }

    /// <summary>
    /// A class qualifies only if it can be created without arguments; object, abstract classes and
    /// delegates are turned away, and Compile then reports the type as one that cannot be set.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.IsValueType || (type.IsClass && type != typeof(object) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null && !typeof(Delegate).IsAssignableFrom(type));

    private ValuePlan Record(Type type, DataValue value, Spot spot, PathScope scope)
    {
        // Only structs may be written as a list; a class given a list fails below with the message
        // that asks for an object.
        if (value.Kind == DataKind.Array && type.IsValueType)
        {
            return PositionalRecord(type, value, spot, scope);
        }

        if (value.Kind != DataKind.Object)
        {
            throw spot.Fail($"expects an object with the fields of {type.Name}, not {value.KindName}");
        }

        var fields = new FieldInfo[value.Properties.Count];
        var values = new ValuePlan[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var property = value.Properties[i];
            // Both line and field move to the property, so a "Volume" inside "Gadget.Sound" is
            // reported as "Gadget.Sound.Volume" at the line where it is written.
            var at = spot with { Line = property.Line, Field = FieldPath(spot, property.Name) };
            fields[i] = ConfigurableFields.Find(type, property.Name) ?? throw at.Fail($"{type.Name} has no configurable field '{property.Name}'");
            values[i] = Compile(ValueSlot.Of(fields[i]), property.Value, at, scope);
        }

        var plan = new RecordPlan(type, fields, values);
        // Only structs are folded into a constant, because unboxing copies them. A class record
        // stays a plan even when its values are constant: as a constant, one mutable instance
        // would be shared by every build.
        return type.IsValueType && Array.TrueForAll(values, v => v.IsConstant) ? new ConstantPlan(plan.Make([])) : plan;
    }

    /// <summary>A small struct (a pair of ints) written as the list of its fields in order: [x, y].</summary>
    private ValuePlan PositionalRecord(Type type, DataValue value, Spot spot, PathScope scope)
    {
        // The order of this list gives each position its meaning, so reordering the configurable
        // fields of a struct changes how existing lists are read. No field may be left out: a
        // struct of two fields refuses a list of one or three.
        var fields = ConfigurableFields.Of(type);
        if (value.Items.Count != fields.Count)
        {
            throw spot.Fail($"expects the {fields.Count} fields of {type.Name} ({string.Join(", ", fields.Select(f => f.Name))}) in a list or an object, not a list of {value.Items.Count}");
        }

        var values = new ValuePlan[fields.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = Compile(ValueSlot.Of(fields[i]), value.Items[i], spot with { Field = FieldPath(spot, fields[i].Name) }, scope);
        }

        var plan = new RecordPlan(type, [.. fields], values);
        // Needs no test for a value type, as Record sends only structs here.
        return Array.TrueForAll(values, v => v.IsConstant) ? new ConstantPlan(plan.Make([])) : plan;
    }

    /// <summary>A record's field below the field that holds it ("Gadget.Sound.Volume"), or on its own at the top of a data asset.</summary>
    private static string FieldPath(Spot spot, string field) => spot.Field is null ? field : $"{spot.Field}.{field}";

    private object Asset(Type type, string name, Spot spot)
    {
        // Asked first so that a type without a provider gets its own message, instead of looking
        // like a misspelled name.
        if (!assets.CanResolve(type))
        {
            throw spot.Fail($"no asset provider loads {type.Name} assets, so '{name}' cannot be found");
        }

        object? asset;
        try
        {
            // A DataFileException passes through untouched, since it already names the place in
            // the asset's own file. Other failures are wrapped with the spot that asked for the
            // asset.
            asset = assets.Resolve(type, name);
        }
        catch (Exception exception) when (exception is not DataFileException)
        {
            throw spot.Fail($"the {type.Name} '{name}' could not be loaded: {exception.Message}", exception);
        }

        return asset is not null && type.IsInstanceOfType(asset) ? asset : throw spot.Fail($"there is no {type.Name} named '{name}'");
    }

    private TemplatePlan Template(string name, Spot spot)
    {
        // Compiles the template now, so a broken one stops this load, while its prototype is built
        // only when the plan is run. Check skips a name that is still being compiled, which ends
        // the recursion when template A names B and B names A.
        templates.Check(name, spot);
        return new TemplatePlan(templates, name, spot);
    }

    private ReferencePlan Reference(Type type, DataValue value, Spot spot, PathScope scope)
    {
        if (value.Kind != DataKind.Object || !value.TryGet("ref", out var path))
        {
            var expected = type == typeof(GameObject) ? "a template name or {\"ref\": path}" : "{\"ref\": path}";
            throw spot.Fail($"expects {expected}, not {value.KindName}");
        }

        // Runs before the keys are used, so a misspelled "component" is reported instead of being
        // silently ignored.
        CheckKeys(value, ReferenceKeys, spot);
        var target = Resolve(path.Value, spot, scope);
        var componentType = value.TryGet("component", out var component) ? ComponentType(component.Value, spot) : null;
        if (type == typeof(GameObject) || type == typeof(Transform))
        {
            return componentType is null
                ? new ReferencePlan(target.Index, type == typeof(GameObject) ? ReferenceKind.Object : ReferenceKind.Transform)
                : throw spot.Fail($"a field of type {type.Name} takes no \"component\"");
        }

        // Without "component" the field's own type is searched for. With it, the named class must
        // fit the field, which is checked before the object is searched.
        componentType ??= type;
        if (!type.IsAssignableFrom(componentType))
        {
            throw spot.Fail($"{componentType.Name} is not a {type.Name}");
        }

        return new ReferencePlan(target.Index, ReferenceKind.Component, ComponentIndex(target, componentType, spot));
    }

    private ValuePlan EventList(DataValue value, Spot spot, PathScope scope)
    {
        if (value.Kind != DataKind.Array)
        {
            throw spot.Fail($"expects a list of actions {{target, component, operation, argument}}, not {value.KindName}");
        }

        var actions = new EventActionPlan[value.Items.Count];
        for (var i = 0; i < actions.Length; i++)
        {
            // Each action gets the line it starts on, so errors in a long list point to the right
            // entry.
            actions[i] = Action(value.Items[i], spot.At(value.Items[i]), scope);
        }

        return new EventListPlan(actions);
    }

    private EventActionPlan Action(DataValue value, Spot spot, PathScope scope)
    {
        if (value.Kind != DataKind.Object)
        {
            throw spot.Fail($"an action is an object {{target, component, operation, argument}}, not {value.KindName}");
        }

        CheckKeys(value, ActionKeys, spot);
        if (!value.TryGet("target", out var targetKey) || !value.TryGet("operation", out var operationKey))
        {
            throw spot.Fail("an action needs a \"target\" and an \"operation\"");
        }

        var target = Resolve(targetKey.Value, spot, scope);
        var operation = DataConvert.AsString(operationKey.Value, spot.At(operationKey.Value));
        ReferencePlan targetPlan;
        Type targetType;
        if (value.TryGet("component", out var componentKey))
        {
            var index = ComponentIndex(target, ComponentType(componentKey.Value, spot), spot.At(componentKey.Value));
            targetPlan = new ReferencePlan(target.Index, ReferenceKind.Component, index);
            // The type of the component found, not the class named: if the file names a base class
            // and the object holds a derived one, the operations of the derived class can be
            // called.
            targetType = target.Components[index].Type;
        }
        else
        {
            targetType = typeof(GameObject);
            targetPlan = new ReferencePlan(target.Index, ReferenceKind.Object);
        }

        ValuePlan? argument = null;
        Type? argumentType = null;
        // A null argument counts as none, so the operation is then looked up without a parameter.
        if (value.TryGet("argument", out var argumentKey) && argumentKey.Value.Kind != DataKind.Null)
        {
            (argument, argumentType) = Argument(targetType, operation, argumentKey.Value, spot.At(argumentKey.Value), scope);
        }

        // Checked while compiling, so a wrong name or argument type is an error of the file rather
        // than a failure when the event fires.
        if (!EventAction.HasOperation(targetType, operation, argumentType))
        {
            var taking = argumentType is null ? "with no argument" : $"taking {argumentType.Name}";
            // Serves only to word the error: a known name with the wrong argument is told apart
            // from an unknown one.
            var exists = Array.Exists(targetType.GetMethods(BindingFlags.Instance | BindingFlags.Public), m => m.Name == operation);
            throw spot.At(operationKey.Value).Fail(exists
                ? $"{targetType.Name}.{operation} exists but not {taking}"
                : $"{targetType.Name} has no public operation '{operation}' {taking}");
        }

        return new EventActionPlan(targetPlan, operation, argument, spot);
    }

    /// <summary>An action's fixed argument and the type the operation must accept.</summary>
    private (ValuePlan, Type) Argument(Type targetType, string operation, DataValue value, Spot spot, PathScope scope)
    {
        switch (value.Kind)
        {
            case DataKind.Bool:
                return (new ConstantPlan(value.Flag), typeof(bool));
            case DataKind.Number:
                // The way the number is written picks the overload: 3 is passed as an int, while
                // 3000000000 is above int.MaxValue (2147483647) and is passed as a float.
                if (value.TryGetWhole(out var whole) && whole is >= int.MinValue and <= int.MaxValue)
                {
                    return (new ConstantPlan((int)whole), typeof(int));
                }

                return (new ConstantPlan(DataConvert.AsFloat(value, spot)), typeof(float));
            // Must stand before the plain string case, which would otherwise take asset names as
            // text. The type returned is that of the loaded asset, which may be more derived than
            // the parameter.
            case DataKind.String when AssetParameter(targetType, operation) is { } assetType:
                var asset = Asset(assetType, value.Text!, spot);
                return (new ConstantPlan(asset), asset.GetType());
            case DataKind.String:
                return (new ConstantPlan(value.Text), typeof(string));
            case DataKind.Object:
                CheckKeys(value, ReferenceKeys, spot);
                if (!value.TryGet("ref", out var path))
                {
                    // Leaves the switch for the error at the end, which lists and other kinds
                    // without a case reach as well.
                    break;
                }

                var target = Resolve(path.Value, spot, scope);
                if (!value.TryGet("component", out var component))
                {
                    return (new ReferencePlan(target.Index, ReferenceKind.Object), typeof(GameObject));
                }

                var index = ComponentIndex(target, ComponentType(component.Value, spot), spot);
                return (new ReferencePlan(target.Index, ReferenceKind.Component, index), target.Components[index].Type);
        }

        throw spot.Fail($"an argument is a number, true or false, a string or {{\"ref\": path}}, not {value.KindName}");
    }

    /// <summary>The asset type an operation takes, when its only one-parameter overloads take assets rather than strings.</summary>
    private static Type? AssetParameter(Type targetType, string operation)
    {
        Type? assetType = null;
        foreach (var method in targetType.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (method.Name == operation && method.GetParameters() is [var parameter])
            {
                // An overload that takes a string wins at once, whatever was found before it, so
                // the text is passed on as it stands.
                if (parameter.ParameterType == typeof(string))
                {
                    return null;
                }

                if (typeof(IAsset).IsAssignableFrom(parameter.ParameterType))
                {
                    assetType = parameter.ParameterType;
                }
            }
        }

        return assetType;
    }

    /// <summary>
    /// The path is looked up in the scope of the file being compiled; when nothing matches, the
    /// scope supplies the message and it is reported at the line of the path.
    /// </summary>
    private static ObjectDefinition Resolve(DataValue path, Spot spot, PathScope scope)
    {
        var text = DataConvert.AsString(path, spot.At(path));
        return scope.Resolve(text, out var problem) ?? throw spot.At(path).Fail(problem);
    }

    private Type ComponentType(DataValue name, Spot spot) =>
        types.Find(DataConvert.AsString(name, spot.At(name)), forAdding: false, out var problem) ?? throw spot.At(name).Fail(problem);

    private static int ComponentIndex(ObjectDefinition target, Type type, Spot spot)
    {
        // Takes the first component that is of the type or derives from it, so an object with two
        // matches gives the earlier one. The position is later handed to GetComponentAt, so the
        // definition must list components in the order in which a build adds them.
        var index = target.Components.FindIndex(c => type.IsAssignableFrom(c.Type));
        return index >= 0 ? index : throw spot.Fail($"the object '{target.Path}' has no {type.Name}");
    }

    /// <summary>
    /// Expects an object value, which callers make sure of first. Names are compared exactly, so
    /// "Ref" is refused where "ref" is allowed, and the error points to the line of the unknown
    /// key.
    /// </summary>
    private static void CheckKeys(DataValue value, string[] allowed, Spot spot)
    {
        foreach (var property in value.Properties)
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw (spot with { Line = property.Line }).Fail($"unknown key \"{property.Name}\" (the keys are {string.Join(", ", allowed)})");
            }
        }
    }
}
