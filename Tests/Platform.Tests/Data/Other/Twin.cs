using Platform.Core;

namespace Platform.Tests.Data.Other;

/// <summary>Shares its short name with <see cref="Data.Twin"/>.</summary>
public sealed class Twin : Component;
