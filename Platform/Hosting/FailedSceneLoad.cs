namespace Platform.Hosting;

/// <summary>A scene load that did not build its scene, and the problem its notice shows the player.</summary>
public readonly record struct FailedSceneLoad(int BuildIndex, string Problem);
