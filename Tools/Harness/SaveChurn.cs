using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Storage;

namespace Harness;

/// <summary>
/// Keeps the saved progress and the settings changing while the game plays, and says after each
/// frame what that frame saved, so that a test can kill the process at any moment and know what
/// a new start must find. The values it writes are its own; the game's keys are left to the game.
/// </summary>
internal sealed class SaveChurn(KeyValueStore store, PlatformSettings settings, TextWriter output) : IWorldSystem
{
    public const string FrameKey = "SavedFrame";

    /// <summary>Frames between settings changes: settings change at the pace of a player in a menu, not every frame.</summary>
    public const int SettingsEvery = 10;

    private int _frame;

    /// <summary>Right after the store wrote this frame's changes.</summary>
    public int Order => SystemOrder.Storage + 1;

    public void LateUpdate()
    {
        _frame++;
        store.SetInt(FrameKey, _frame);
        if (_frame % SettingsEvery == 0)
        {
            settings.WindowWidth = PlatformSettings.MinimumWindowWidth + (_frame / SettingsEvery);
            settings.QualityLevel = (_frame / SettingsEvery) % QualityLevels.Names.Count;
            settings.Save();
        }
    }

    public void EndOfFrame()
    {
        output.WriteLine($"saved frame {_frame}");
        output.Flush();
    }
}
