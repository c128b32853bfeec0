using Platform.Core;
using Platform.Data;

namespace Platform.Tests.Data;

/// <summary>A data asset with a colour, a number, and a list of records that name assets of their own.</summary>
public sealed class Theme : DataAsset
{
    public Color Background = Color.White;
    public int Level;
    public List<SoundRecord> Sounds = [];
}
