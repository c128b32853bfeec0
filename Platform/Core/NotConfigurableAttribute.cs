namespace Platform.Core;

/// <summary>Keeps a public field out of scene data and out of clones: it is run-time state only.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotConfigurableAttribute : Attribute;
