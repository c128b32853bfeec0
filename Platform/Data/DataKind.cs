/*
 * Tells which kind of JSON value a DataValue holds.
 */
namespace Platform.Data;

internal enum DataKind
{
    Object,
    Array,
    String,
    Number,
    Bool,
    Null,
}
