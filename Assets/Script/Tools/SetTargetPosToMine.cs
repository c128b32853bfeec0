using Platform.Core;

/// <summary>Brings another object to this object's position.</summary>
public class SetTargetPosToMine : Component
{
    public Transform? target;

    public void SetTargetPosToMine_Method() => target!.Position = Transform.Position;
}
