/*
 * Writes a small scene file to a temporary folder, builds a world with the UI and game systems,
 * loads the scene from that file and runs one frame, so that a test gets a notification panel
 * ready to use. Manager, Panel and Message find their objects anew on each call and so keep
 * working after a reload, whereas Marker is fetched once in the constructor. Confirm and Tap
 * invoke the buttons' click events directly.
 */
using System.Reflection;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Menus;

/// <summary>
/// A scene of the game's real notification template (twice when asked) and a "Marker" object that the
/// confirm button's scene-wired action switches off, loaded headless.
/// </summary>
internal sealed class NotificationScene : IDisposable
{
    public const float Frame = 0.1f;

    private readonly string _folder = Directory.CreateTempSubdirectory("notification-scene").FullName;

    public NotificationScene(int managers = 1)
    {
        var objects = new List<string>();
        for (var i = 0; i < managers; i++)
        {
            // With two dollar signs only doubled braces interpolate, so the JSON's single braces
            // stay literal; i gives the names Notification0, Notification1 and so on, which
            // Manager looks up.
            objects.Add($$"""
                { "name": "Notification{{i}}", "template": "UI/Notification", "children": [ { "name": "NotificationPanel", "children": [ { "name": "Card", "children": [ { "name": "ConfirmButton",
                  "components": [ { "type": "Button", "OnClick": [ { "target": "Marker", "operation": "SetActive", "argument": false } ] } ] } ] } ] } ] }
                """);
        }

        objects.Add("{ \"name\": \"Marker\" }");
        var scene = Path.Combine(_folder, "Notification.json");
        File.WriteAllText(scene, $"{{ \"objects\": [ {string.Join(", ", objects)} ] }}");

        var assetsRoot = SourceTree.PathOf("Assets");
        // Logged has its value already, because property initializers run before the constructor
        // body.
        var log = new Log(Logged);
        World = new World(0, log);
        UiSystem.Install(World);
        GameSystems.InstallGameState(World);
        var library = new SceneLibrary(assetsRoot, StandardAssets.Create(assetsRoot, log), [Assembly.Load("Pendrowick.Game")], log);
        GameAssets.Register(library);
        // The builder must be set before LoadNow, which uses it to build the scene; the marker can
        // then be found straight away.
        World.Scenes.Builder = library.SingleScene(scene);
        World.Scenes.LoadNow(0);
        Marker = World.Find("Marker")!;
        Host = new HeadlessHost(World);
        Host.RunFrames(1, Frame);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logged { get; } = new();

    public NotificationManager Manager(int index = 0) => World.Find($"Notification{index}")!.GetComponent<NotificationManager>()!;

    /// <summary>
    /// Relies on the panel being the first child of the manager's object.
    /// </summary>
    public GameObject Panel(int index = 0) => Manager(index).Transform.GetChild(0).GameObject;

    public string Message(int index = 0) => Panel(index).GetComponentInChildren<Label>()!.Text;

    /// <summary>Switched off by the confirm button's action wired in the scene.</summary>
    public GameObject Marker { get; }

    /// <summary>
    /// No pointer or hit test is involved, so this does not depend on layout or on the panel being
    /// visible.
    /// </summary>
    public void Confirm(int index = 0) => ButtonOn(Panel(index), "ConfirmButton").OnClick.Invoke();

    public void Tap(int index = 0) => ButtonOn(Panel(index), "TapArea").OnClick.Invoke();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static Button ButtonOn(GameObject panel, string name)
    {
        var buttons = new List<Button>();
        // Inactive objects are included because a tap may come after the panel is hidden, as in
        // the TTT case. Single then throws if the name is missing or occurs twice.
        panel.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(button => button.Name == name);
    }
}
