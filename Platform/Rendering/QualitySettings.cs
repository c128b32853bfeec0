using Platform.Core;
using Platform.Hosting;

namespace Platform.Rendering;

/// <summary>
/// The graphics quality level in force, kept in the platform's settings file. A change applies at
/// once: the renderer reads the level every frame.
/// </summary>
public sealed class QualitySettings(PlatformSettings settings) : IWorldSystem
{
    public int Level => settings.QualityLevel;

    public string LevelName => QualityLevels.Names[QualityLevels.Clamp(Level)];

    public bool AntiAliasing => QualityLevels.HasAntiAliasing(Level);

    /// <summary>Raised with the new level after a change.</summary>
    public event Action<int>? Changed;

    /// <summary>
    /// Sets the level (brought into 0 to 2) and saves it. Everything this renderer does costs little
    /// to switch, so <paramref name="applyExpensiveChanges"/> changes nothing; it is kept for callers
    /// that ask for a cheap switch.
    /// </summary>
    public void SetLevel(int level, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        level = QualityLevels.Clamp(level);
        if (level == settings.QualityLevel)
        {
            return;
        }

        settings.QualityLevel = level;
        settings.Save();
        Changed?.Invoke(level);
    }
}
