/*
 * Turns an assembly file into a flat list of uses, working from metadata alone without loading the
 * assembly to run it. For each type definition, Read fills a fresh collector from the declaration
 * and then from every method, and afterwards resolves each reference found to an assembly name and
 * a full type name. Nested types are reported under their own name but with the namespace of the
 * type that encloses them all.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Platform.Tests.Layers;

/// <summary>
/// Reads from an assembly's metadata every type of another assembly that each of its types names:
/// in its base type, interfaces, constraints and attributes, in its members' signatures, and in its
/// methods' locals, exception handlers and instructions.
/// </summary>
internal static class TypeUseReader
{
    public static List<TypeUse> Read(string assemblyPath)
    {
        // The metadata reader and its handles depend on this open file. The uses returned hold
        // only strings, so they outlive it.
        using var file = new PEReader(File.OpenRead(assemblyPath));
        var reader = file.GetMetadataReader();
        var uses = new List<TypeUse>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            // The collector never forgets, so one shared between types would charge a type with
            // the references of those before it.
            var collector = new TypeReferenceCollector(reader);
            CollectDeclaration(reader, type, collector);
            foreach (var method in type.GetMethods())
            {
                CollectMethod(file, reader, reader.GetMethodDefinition(method), collector);
            }

            var user = NameOf(reader, type);
            // Metadata leaves the namespace of a nested type blank, so it has to be taken from the
            // outermost type.
            var userNamespace = reader.GetString(Outermost(reader, type).Namespace);
            foreach (var used in collector.Found)
            {
                // References that do not lead to another assembly give null here and are left out.
                if (AssemblyOf(reader, used) is { } assembly)
                {
                    uses.Add(new TypeUse(userNamespace, user, assembly, NameOf(reader, reader.GetTypeReference(used))));
                }
            }
        }

        return uses;
    }

    private static void CollectDeclaration(MetadataReader reader, TypeDefinition type, TypeReferenceCollector collector)
    {
        collector.Add(type.BaseType);
        foreach (var implementation in type.GetInterfaceImplementations())
        {
            collector.Add(reader.GetInterfaceImplementation(implementation).Interface);
        }

        collector.AddGenericParameters(type.GetGenericParameters());
        collector.AddAttributes(type.GetCustomAttributes());
        foreach (var field in type.GetFields())
        {
            collector.Add(field);
            collector.AddAttributes(reader.GetFieldDefinition(field).GetCustomAttributes());
        }

        foreach (var property in type.GetProperties())
        {
            var definition = reader.GetPropertyDefinition(property);
            // A property's signature is stored apart from those of its accessors, which
            // CollectMethod reads as ordinary methods.
            definition.DecodeSignature(collector, null);
            collector.AddAttributes(definition.GetCustomAttributes());
        }

        foreach (var handle in type.GetEvents())
        {
            var definition = reader.GetEventDefinition(handle);
            collector.Add(definition.Type);
            collector.AddAttributes(definition.GetCustomAttributes());
        }
    }

    private static void CollectMethod(PEReader file, MetadataReader reader, MethodDefinition method, TypeReferenceCollector collector)
    {
        method.DecodeSignature(collector, null);
        collector.AddGenericParameters(method.GetGenericParameters());
        collector.AddAttributes(method.GetCustomAttributes());
        // Attributes on the return value are found here too, since metadata keeps them on a
        // parameter row with sequence number zero.
        foreach (var parameter in method.GetParameters())
        {
            collector.AddAttributes(reader.GetParameter(parameter).GetCustomAttributes());
        }

        // Abstract, interface and extern methods have no body at an address, so there is nothing
        // further to read.
        if (method.RelativeVirtualAddress == 0)
        {
            return;
        }

        var body = file.GetMethodBody(method.RelativeVirtualAddress);
        // A body that declares no locals has no local signature to decode.
        if (!body.LocalSignature.IsNil)
        {
            reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
        }

        foreach (var region in body.ExceptionRegions)
        {
            // Only a typed catch names a type here; for finally, fault and filter regions the
            // handle is nil and the collector skips it.
            collector.Add(region.CatchType);
        }

        // Types that a body merely constructs, casts to or calls into need not appear in any
        // signature of the method, so the operands are followed as well.
        InstructionOperands.ForEachToken(body, collector.Add);
    }

    /// <summary>The assembly a reference points into, or null for a type of this assembly.</summary>
    private static string? AssemblyOf(MetadataReader reader, TypeReferenceHandle handle)
    {
        // A nested type's scope is the reference to its enclosing type, so the search climbs until
        // it meets an assembly: Dictionary's Enumerator leads to Dictionary, and that to its
        // assembly.
        var scope = reader.GetTypeReference(handle).ResolutionScope;
        return scope.Kind switch
        {
            HandleKind.AssemblyReference => reader.GetString(reader.GetAssemblyReference((AssemblyReferenceHandle)scope).Name),
            HandleKind.TypeReference => AssemblyOf(reader, (TypeReferenceHandle)scope),
            _ => null,
        };
    }

    private static TypeDefinition Outermost(MetadataReader reader, TypeDefinition type) =>
        type.IsNested ? Outermost(reader, reader.GetTypeDefinition(type.GetDeclaringType())) : type;

    /// <summary>
    /// Nested names are joined with a plus, as in Platform.Core.Outer+Inner. A type without a
    /// namespace comes out with a leading dot.
    /// </summary>
    private static string NameOf(MetadataReader reader, TypeDefinition type) => type.IsNested
        ? $"{NameOf(reader, reader.GetTypeDefinition(type.GetDeclaringType()))}+{reader.GetString(type.Name)}"
        : $"{reader.GetString(type.Namespace)}.{reader.GetString(type.Name)}";

    /// <summary>
    /// A reference is known to be nested by its scope being another type reference; the name is
    /// built in the same form as for definitions.
    /// </summary>
    private static string NameOf(MetadataReader reader, TypeReference type) => type.ResolutionScope.Kind == HandleKind.TypeReference
        ? $"{NameOf(reader, reader.GetTypeReference((TypeReferenceHandle)type.ResolutionScope))}+{reader.GetString(type.Name)}"
        : $"{reader.GetString(type.Namespace)}.{reader.GetString(type.Name)}";
}
