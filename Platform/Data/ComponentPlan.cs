/*
 * Holds what is needed to make one component, fields included.
 */
namespace Platform.Data;

internal sealed record ComponentPlan(Type Type, bool Enabled, FieldPlan[] Fields, Spot Spot);
