using Platform.Core;

namespace Platform.Data;

/// <summary>
/// A line of text a scene holds for the player to read: a stage that is not built yet, or why a
/// scene could not be loaded. The on-screen notice shows the texts of the scene's notices.
/// </summary>
public sealed class SceneNotice : Component
{
    public string Text = string.Empty;
}
