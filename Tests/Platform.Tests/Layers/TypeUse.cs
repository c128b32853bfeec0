namespace Platform.Tests.Layers;

/// <summary>
/// A type of an assembly naming a type of another: <paramref name="UserNamespace"/> is the namespace
/// of the user's outermost declaring type, so that the closures and state machines the compiler
/// makes count for the type that holds them.
/// </summary>
internal readonly record struct TypeUse(string UserNamespace, string User, string Assembly, string Used);
