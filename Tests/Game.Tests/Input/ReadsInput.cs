using System.Numerics;
using Platform.Core;

namespace Game.Tests.Input;

/// <summary>A component that uses the player's input the way the game's components do.</summary>
internal sealed class ReadsInput : Component
{
    public PlayerIS Input { get; private set; } = null!;

    public Vector2 LastMove { get; private set; }

    protected override void OnCreated() => Input = new PlayerIS(World);

    protected override void OnEnabled() => Input.Enable();

    protected override void OnDisabled() => Input.Disable();

    protected override void OnUpdate() => LastMove = Input.PlayerMain.Move.ReadValue<Vector2>();
}
