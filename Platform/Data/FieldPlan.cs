/*
 * Pairs a field with the plan that makes its value.
 */
using System.Reflection;

namespace Platform.Data;

internal readonly record struct FieldPlan(FieldInfo Field, ValuePlan Value);
