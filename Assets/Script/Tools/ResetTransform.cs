using System.Numerics;
using Platform.Core;

/// <summary>Puts its object back at the world pose it had when it came to life.</summary>
public class ResetTransform : Component
{
    private Vector3 _position;
    private Quaternion _rotation;

    protected override void OnCreated()
    {
        _position = Transform.Position;
        _rotation = Transform.Rotation;
    }

    public void Reset_Perform() => Transform.SetPositionAndRotation(_position, _rotation);
}
