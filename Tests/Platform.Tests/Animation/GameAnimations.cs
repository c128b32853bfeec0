/*
 * Finds the repository by walking up from the test binaries, then loads state machines by name
 * through one shared provider.
 */
using Platform.Animation;

namespace Platform.Tests.Animation;

/// <summary>The game's own state machines, read from the repository's Assets/Animations folder.</summary>
public static class GameAnimations
{
    public static readonly string Folder = Path.Combine(FindRepository(), "Assets", "Animations");

    /// <summary>
    /// Static initialisers run in textual order, so this stays below Folder.
    /// </summary>
    public static readonly AnimationAssetProvider Provider = new(Folder);

    public static AnimationStateMachine Load(string name) =>
        Provider.Load(typeof(AnimationStateMachine), name) as AnimationStateMachine
        ?? throw new FileNotFoundException($"no state machine '{name}' in {Folder}");

    private static string FindRepository()
    {
        // Parent is null above the root, which ends the walk and leads to the throw.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pendrowick.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("the tests run outside the repository");
    }
}
