namespace Platform.Core;

/// <summary>
/// A field value that holds references into an object tree and knows how to copy itself when the
/// tree is cloned (event lists re-bind their actions to the copies).
/// </summary>
public interface ICloneRemappable
{
    object CloneRemapped(ReferenceMap map);
}
