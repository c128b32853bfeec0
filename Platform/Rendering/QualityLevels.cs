namespace Platform.Rendering;

/// <summary>The graphics quality levels: 0 low, 1 medium, 2 high.</summary>
public static class QualityLevels
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;
    public const int Default = Medium;

    public static IReadOnlyList<string> Names { get; } = ["Low", "Medium", "High"];

    public static int Clamp(int level) => Math.Clamp(level, Low, High);

    /// <summary>Shadows come from a shadow map on high only.</summary>
    public static bool HasShadows(int level) => level >= High;

    /// <summary>Multisample anti-aliasing on high only.</summary>
    public static bool HasAntiAliasing(int level) => level >= High;

    /// <summary>The share of each camera's far plane that is drawn: low quality sees less far.</summary>
    public static float DrawDistanceScale(int level) => level <= Low ? 0.6f : 1f;
}
