namespace Platform.Core;

/// <summary>
/// Marks a non-public field as configurable: scene data may set it and clones copy it, as they do
/// with public instance fields.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfigurableAttribute : Attribute;
