namespace Platform.Core;

internal enum GameObjectState
{
    /// <summary>Part of a template: never live, no hooks run, never found.</summary>
    Prototype,
    Live,
    Destroyed,
}
