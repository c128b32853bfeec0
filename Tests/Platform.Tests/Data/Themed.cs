/*
 * Gives a component one field that refers to a Theme asset.
 */
using Platform.Core;

namespace Platform.Tests.Data;

public sealed class Themed : Component
{
    public Theme? Theme;
}
