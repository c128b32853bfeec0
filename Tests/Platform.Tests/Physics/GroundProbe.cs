using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Asks a small sphere under its object every frame whether it stands on something.</summary>
internal sealed class GroundProbe : Component
{
    private PhysicsWorld? _physics;

    public int GroundedFrames { get; private set; }

    protected override void OnUpdate()
    {
        _physics ??= World.RequireSystem<PhysicsWorld>();
        if (_physics.CheckSphere(Transform.Position - new Vector3(0f, 0.5f, 0f), 0.1f))
        {
            GroundedFrames++;
        }
    }
}
