/*
 * Loads named state machines through one shared provider, and turns a null or wrong-typed result
 * into an exception.
 */
using Platform.Animation;
using Tests.Shared;

namespace Platform.Tests.Animation;

/// <summary>The animation tests' state machines, read from Animation/Fixtures beside them.</summary>
public static class FixtureAnimations
{
    public static readonly string Folder = SourceTree.PathOf("Tests", "Platform.Tests", "Animation", "Fixtures");

    /// <summary>
    /// Must stay below Folder, because static initialisers run in textual order.
    /// </summary>
    public static readonly AnimationAssetProvider Provider = new(Folder);

    public static AnimationStateMachine Load(string name) =>
        Provider.Load(typeof(AnimationStateMachine), name) as AnimationStateMachine
        ?? throw new FileNotFoundException($"no state machine '{name}' in {Folder}");
}
