namespace Platform.Core;

/// <summary>
/// Marks a non-public field as configurable: scene data may set it and clones copy it, as they do
/// with public instance fields, both straight into the field; <see cref="Component"/>'s after-data
/// hook is where the component keeps what they wrote valid.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfigurableAttribute : Attribute;
