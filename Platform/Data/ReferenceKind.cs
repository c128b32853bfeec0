/*
 * Selects what a reference yields: the object, its transform or a component.
 */
namespace Platform.Data;

internal enum ReferenceKind
{
    Object,
    Transform,
    Component,
}
