using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>A headless world with a scripted keyboard and gamepad, stepped at 60 frames a second.</summary>
internal sealed class InputRig
{
    public const float Frame = 1f / 60f;

    public InputRig()
    {
        World = new World(log: new Log(Sink));
        Input = InputSystem.Install(World);
        Input.AddDevice(Keyboard);
        Input.AddDevice(Gamepad);
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public MemoryLogSink Sink { get; } = new();

    public InputSystem Input { get; }

    public ScriptedKeyboard Keyboard { get; } = new();

    public ScriptedGamepad Gamepad { get; } = new();

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>A set with one map "M" holding the given actions and bindings (JSON array bodies).</summary>
    public InputActionSet Build(string actions, string bindings, string schemes = "") => Input.CreateActionSet($$"""
        {
          "name": "Test",
          "maps": [ { "name": "M", "id": "11111111-0000-0000-0000-000000000001",
                      "actions": [ {{actions}} ], "bindings": [ {{bindings}} ] } ],
          "controlSchemes": [ {{schemes}} ]
        }
        """);
}
