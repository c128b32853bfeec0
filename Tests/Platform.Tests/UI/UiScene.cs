using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A world with an interface system and one 1920x1080 canvas, and helpers to add elements and point at them.</summary>
internal sealed class UiScene
{
    public UiScene(float screenWidth = 1920f, float screenHeight = 1080f)
    {
        World = new World();
        Ui = UiSystem.Install(World);
        Ui.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas = new GameObject(World, "Canvas").AddComponent<Canvas>();
    }

    public World World { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public RectTransform Add(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(World, name);
        gameObject.Transform.SetParent(parent ?? Canvas.Transform, keepWorldPose: false);
        return gameObject.AddComponent<RectTransform>();
    }

    public Button AddButton(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null)
    {
        var rect = Add(name, parent);
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>Runs a frame with the pointer held down (or not) at a screen point.</summary>
    public void Pointer(Vector2 screenPoint, bool down, int id = 0)
    {
        Ui.Pointers.Report(id, screenPoint, down);
        World.RunFrame(1f / 60f);
    }

    /// <summary>A press and a release at the same point, over two frames.</summary>
    public void Click(Vector2 screenPoint)
    {
        Pointer(screenPoint, down: true);
        Pointer(screenPoint, down: false);
    }

    public void Frame() => World.RunFrame(1f / 60f);
}
