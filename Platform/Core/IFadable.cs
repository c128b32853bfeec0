namespace Platform.Core;

/// <summary>A group of drawn things with one opacity, 0 to 1, multiplied into all of them (a panel).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}
