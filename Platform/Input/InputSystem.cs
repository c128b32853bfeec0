using Platform.Core;

namespace Platform.Input;

/// <summary>
/// The world's input: its devices and the actions that read them. At the start of every frame it
/// polls the devices and advances every enabled action once. A world gets one through
/// <see cref="Install"/>; hosts add their devices to it, and the on-screen controls write into its
/// <see cref="VirtualGamepad"/>.
/// </summary>
public sealed class InputSystem : IWorldSystem
{
    /// <summary>How far a key, button or composite part must be pressed to count as pressed.</summary>
    public const float DefaultPressPoint = 0.5f;

    private readonly World _world;
    private readonly List<IInputDevice> _devices = [];
    private readonly SlotList<InputAction, ActionPlace> _enabled = new();

    public InputSystem(World world)
    {
        _world = world;
        AddDevice(VirtualGamepad);
    }

    public int Order => SystemOrder.Input;

    /// <summary>The gamepad that the on-screen controls present to the actions; always one of <see cref="Devices"/>.</summary>
    public VirtualGamepad VirtualGamepad { get; } = new();

    public IReadOnlyList<IInputDevice> Devices => _devices;

    /// <summary>The player's rebound controls, which every action set of this system reads its bindings through.</summary>
    public InputBindingOverrides BindingOverrides { get; } = new();

    /// <summary>Counts the frames this system has updated; "this frame" queries compare against it.</summary>
    public long FrameIndex { get; private set; }

    /// <summary>Real seconds since start-up, the clock of interactions.</summary>
    public double Now => _world.Time.RealTimeExact;

    public int EnabledActionCount => _enabled.Count;

    /// <summary>Puts an input system with no devices but the virtual gamepad in the world, unless it has one; returns the world's.</summary>
    public static InputSystem Install(World world)
    {
        var system = world.GetSystem<InputSystem>();
        if (system is null)
        {
            system = new InputSystem(world);
            world.AddSystem(system);
        }

        return system;
    }

    /// <exception cref="InvalidOperationException">The world has none: a world's maker installs it.</exception>
    public static InputSystem Of(World world) => world.RequireSystem<InputSystem>("InputSystem.Install(world)");

    public void AddDevice(IInputDevice device)
    {
        if (!_devices.Contains(device))
        {
            _devices.Add(device);
        }
    }

    public void RemoveDevice(IInputDevice device) => _devices.Remove(device);

    /// <summary>Builds an action set from its JSON description that reads this system's devices.</summary>
    public InputActionSet CreateActionSet(string json) => InputActionSet.FromJson(json, this);

    void IWorldSystem.BeginFrame() => Update();

    /// <summary>Polls every device and advances every enabled action; the world calls it at the start of each frame.</summary>
    public void Update()
    {
        FrameIndex++;
        for (var i = 0; i < _devices.Count; i++)
        {
            _devices[i].Poll();
        }

        // Receivers may enable and disable actions while they are notified: those count from the next frame.
        foreach (var action in _enabled)
        {
            action.Update();
        }
    }

    internal void Register(InputAction action) => _enabled.Add(action);

    internal void Unregister(InputAction action) => _enabled.Remove(action);

    internal void ReportBadOverride(InputAction action, string path) =>
        _world.Log.Warning($"the rebound control '{path}' of input action '{action}' is not a control; its described one is kept");

    internal void ReportReceiverFailure(InputAction action, Exception exception) =>
        _world.Log.Error($"a receiver of input action '{action}' failed: {exception}");

    private readonly struct ActionPlace : ISlotAccess<InputAction>
    {
        public static int GetSlot(InputAction action) => action.SystemSlot;

        public static void SetSlot(InputAction action, int slot) => action.SystemSlot = slot;
    }
}
