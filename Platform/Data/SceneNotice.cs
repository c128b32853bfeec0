using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Data;

/// <summary>
/// A line of text a scene holds for the player to read: a stage that is not built yet, or why a
/// scene could not be loaded. A scene's own notices are drawn by the scene (a label beside them);
/// the notice of a failed load brings its own card, so the window never stays blank.
/// </summary>
public sealed class SceneNotice : Component
{
    public const string ProblemObjectName = "Scene could not be loaded";

    private static readonly Color CardColor = Color.FromBytes(22, 33, 58, 235);
    private static readonly Color TitleColor = Color.FromBytes(255, 210, 74);
    private static readonly Color MessageColor = Color.FromBytes(232, 238, 246);

    public string Text = string.Empty;

    /// <summary>Whether the notice says why a scene could not be loaded, rather than being part of a scene.</summary>
    public bool IsLoadProblem { get; private set; }

    /// <summary>Puts a card in the middle of the screen that says why the scene could not be loaded.</summary>
    public static SceneNotice ShowProblem(World world, string problem)
    {
        var root = new GameObject(world, ProblemObjectName);
        root.AddComponent<Canvas>();
        var notice = root.AddComponent<SceneNotice>();
        notice.Text = problem;
        notice.IsLoadProblem = true;

        var card = Element("Card", root.Transform);
        card.Stretch(left: 160f, bottom: 220f, right: 160f, top: 220f);
        var image = card.GameObject.AddComponent<Image>();
        image.Color = CardColor;
        image.CornerRadius = 36f;

        var title = Element("Title", card.Transform);
        title.AnchorMin = new Vector2(0f, 1f);
        title.AnchorMax = Vector2.One;
        title.Pivot = new Vector2(0.5f, 1f);
        title.AnchoredPosition = new Vector2(0f, -40f);
        title.SizeDelta = new Vector2(-80f, 80f);
        AddLabel(title, "This scene could not be loaded", 56f, TitleColor).Style = FontStyle.Bold;

        var message = Element("Message", card.Transform);
        message.Stretch(left: 60f, bottom: 40f, right: 60f, top: 150f);
        AddLabel(message, problem, 34f, MessageColor);
        return notice;
    }

    private static RectTransform Element(string name, Transform parent)
    {
        var gameObject = new GameObject(parent.GameObject.World!, name);
        gameObject.Transform.SetParent(parent, keepWorldPose: false);
        return gameObject.AddComponent<RectTransform>();
    }

    private static Label AddLabel(RectTransform rect, string text, float size, Color color)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
