/*
 * Resolves metadata handles down to the type references behind them and gathers those in one set.
 * A caller either hands a handle to one of the Add methods or passes the collector itself as the
 * provider when it decodes a signature. In the second case the decoder calls back here for each
 * type it meets, and the callbacks for references and specifications do the recording. Nothing
 * clears the set, so one collector stands for one user of types.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Platform.Tests.Layers;

/// <summary>
/// Gathers the references to other assemblies' types that a piece of metadata names, directly or
/// inside a signature, a generic instantiation or a member's parent. Decoding a signature records
/// what it names as it goes; the decoded shapes themselves are of no interest, so every decoding
/// step returns null.
/// </summary>
internal sealed class TypeReferenceCollector(MetadataReader reader) : ISignatureTypeProvider<object?, object?>
{
    /// <summary>
    /// A type named many times is held once. The handles mean something only together with the
    /// reader given to the constructor.
    /// </summary>
    public HashSet<TypeReferenceHandle> Found { get; } = [];

    public void Add(EntityHandle handle)
    {
        // An interface has no base type and a finally block no catch type; both arrive as nil
        // handles and name nothing.
        if (handle.IsNil)
        {
            return;
        }

        // Kinds without a case add nothing. A type definition is one of them: it belongs to this
        // assembly, so it is no reference to another.
        switch (handle.Kind)
        {
            case HandleKind.TypeReference:
                Found.Add((TypeReferenceHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                // A constructed type such as a generic instance or an array has no reference of
                // its own, only a signature; decoding it reports its parts.
                reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                break;
            case HandleKind.MemberReference:
                AddMember(reader.GetMemberReference((MemberReferenceHandle)handle));
                break;
            case HandleKind.MethodSpecification:
                // A call of a generic method keeps the method and its type arguments apart, so
                // both have to be followed.
                var instantiation = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                Add(instantiation.Method);
                instantiation.DecodeSignature(this, null);
                break;
            case HandleKind.MethodDefinition:
                // A method of this assembly whose signature carries another library's type passes that type on.
                reader.GetMethodDefinition((MethodDefinitionHandle)handle).DecodeSignature(this, null);
                break;
            case HandleKind.FieldDefinition:
                reader.GetFieldDefinition((FieldDefinitionHandle)handle).DecodeSignature(this, null);
                break;
            case HandleKind.StandaloneSignature:
                // Read as a method signature, the form an indirect call carries. Signatures of
                // locals have another form and are decoded by the type reader instead.
                reader.GetStandaloneSignature((StandaloneSignatureHandle)handle).DecodeMethodSignature(this, null);
                break;
        }
    }

    public void AddAttributes(CustomAttributeHandleCollection attributes)
    {
        foreach (var attribute in attributes)
        {
            // An attribute row points at a constructor, not at a type; the attribute's type is
            // found as that constructor's parent.
            Add(reader.GetCustomAttribute(attribute).Constructor);
        }
    }

    public void AddGenericParameters(GenericParameterHandleCollection parameters)
    {
        foreach (var parameter in parameters)
        {
            foreach (var constraint in reader.GetGenericParameter(parameter).GetConstraints())
            {
                Add(reader.GetGenericParameterConstraint(constraint).Type);
            }
        }
    }

    public object? GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind)
    {
        Found.Add(handle);
        return null;
    }

    public object? GetTypeFromSpecification(MetadataReader metadata, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
    {
        Add(handle);
        return null;
    }

    public object? GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind) => null;

    public object? GetArrayType(object? elementType, ArrayShape shape) => null;

    public object? GetByReferenceType(object? elementType) => null;

    public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;

    /// <summary>
    /// The generic type and its arguments have already been reported through their own callbacks by
    /// now, so nothing is lost by returning null.
    /// </summary>
    public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;

    public object? GetGenericMethodParameter(object? genericContext, int index) => null;

    public object? GetGenericTypeParameter(object? genericContext, int index) => null;

    public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;

    public object? GetPinnedType(object? elementType) => null;

    public object? GetPointerType(object? elementType) => null;

    public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;

    public object? GetSZArrayType(object? elementType) => null;

    private void AddMember(MemberReference member)
    {
        // The parent is the type that declares the member, which the member's own signature need
        // not mention.
        Add(member.Parent);
        if (member.GetKind() == MemberReferenceKind.Method)
        {
            member.DecodeMethodSignature(this, null);
        }
        else
        {
            // Field and method signatures are encoded differently, so the kind has to pick the
            // decoder.
            member.DecodeFieldSignature(this, null);
        }
    }
}
