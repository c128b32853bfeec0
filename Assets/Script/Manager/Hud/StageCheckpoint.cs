using Platform.Core;

/// <summary>Marks a checkpoint of the stage, so the stage can tell the player how many it has.</summary>
public sealed class StageCheckpoint : Component
{
}
