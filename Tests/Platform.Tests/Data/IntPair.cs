/*
 * Scene data can fill this pair from a list, in field order, or from an object naming either
 * field.
 */
namespace Platform.Tests.Data;

public struct IntPair
{
    public int X;
    public int Y;
}
