using Platform.Core;

namespace Platform.Tests.Data;

/// <summary>Its creation hook runs before those of classes without an order.</summary>
[ExecutionOrder(-10)]
public sealed class EarlyGadget : Gadget;
