/*
 * Loads the game's animation state machines by name through one shared provider, and throws when
 * the result is missing or of another type.
 */
using Platform.Animation;
using Tests.Shared;

namespace Game.Tests.Animation;

/// <summary>The game's own state machines, read from the repository's Assets/Animations folder.</summary>
public static class GameAnimations
{
    public static readonly string Folder = SourceTree.PathOf("Assets", "Animations");

    /// <summary>
    /// Must stay below Folder, because static initialisers run in the order they are written.
    /// </summary>
    public static readonly AnimationAssetProvider Provider = new(Folder);

    public static AnimationStateMachine Load(string name) =>
        Provider.Load(typeof(AnimationStateMachine), name) as AnimationStateMachine
        ?? throw new FileNotFoundException($"no state machine '{name}' in {Folder}");
}
