using Platform.Core;

namespace Platform.UI;

/// <summary>A picture an image draws, read from an image file by the painter.</summary>
public sealed class Sprite(string name, string filePath) : IAsset
{
    public string Name { get; } = name;

    public string FilePath { get; } = filePath;
}
