using Platform.Core;

namespace Platform.Tests.Data;

/// <summary>Shares its short name with <see cref="Other.Twin"/>.</summary>
public sealed class Twin : Component;
