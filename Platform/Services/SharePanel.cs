using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Services;

/// <summary>
/// The desktop's share sheet: a panel over everything with the chooser's title, the text to share,
/// a button that copies the text to the clipboard, and one that closes the panel (Back presses it too). A second share
/// replaces the panel that is up.
/// </summary>
public sealed class SharePanel(World world, IClipboard clipboard) : IShareSheet
{
    public const string ObjectName = "SharePanel";
    public const string CopiedCaption = "Copied";

    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color CardColor = new(0.09f, 0.13f, 0.23f, 0.96f);
    private static readonly Color Accent = new(1f, 0.82f, 0.29f, 1f);
    private static readonly Color TextColor = new(0.91f, 0.93f, 0.96f, 1f);
    private static readonly Vector2 CardSize = new(1100f, 500f);
    private static readonly Vector2 CardOffset = new(0f, -101f);

    private GameObject? _panel;

    public void Show(ShareRequest request)
    {
        if (_panel is { IsDestroyed: false })
        {
            world.Destroy(_panel);
        }

        using (world.BeginConstruction())
        {
            _panel = Build(request);
        }
    }

    private GameObject Build(ShareRequest request)
    {
        var root = new GameObject(world, ObjectName);
        root.AddComponent<Canvas>().SortOrder = 1000;

        // The shade takes every pointer, so nothing behind the panel reacts while it is up.
        var shade = Element("Shade", root, Vector2.Zero, Vector2.One, Vector2.Zero);
        shade.AddComponent<Image>().Color = Shade;

        // Below the centre: a screen's title card keeps the top band and its row of buttons the bottom
        // one, and the card sits between them instead of across either.
        var card = Element("Card", shade, new Vector2(0.5f), new Vector2(0.5f), CardSize);
        card.GetComponent<RectTransform>()!.AnchoredPosition = CardOffset;
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = CardColor;
        cardImage.CornerRadius = 50f;
        cardImage.OutlineWidth = 4f;
        cardImage.OutlineColor = Accent with { A = 0.6f };

        var title = AddLabel(Element("Title", card, new Vector2(0f, 0.8f), Vector2.One, new Vector2(-80f, 0f)), request.ChooserTitle ?? "Share", 54f);
        title.Style = FontStyle.Bold;
        title.Color = Accent;

        var text = string.IsNullOrEmpty(request.Subject) ? request.Text : $"{request.Subject}\n\n{request.Text}";
        AddLabel(Element("Text", card, new Vector2(0f, 0.28f), new Vector2(1f, 0.8f), new Vector2(-100f, 0f)), text, 32f);

        var copyLabel = AddButton(card, "Copy", new Vector2(0.3f, 0.13f), "Copy text", Accent, out var copy);
        copy.OnClick.AddListener(() =>
        {
            clipboard.SetText(request.Text);
            copyLabel.Text = CopiedCaption;
        });

        AddButton(card, "Close", new Vector2(0.7f, 0.13f), "Close", TextColor, out var close);
        close.GoesBack = true;
        close.OnClick.AddListener(() => world.Destroy(root));
        return root;
    }

    private Label AddButton(GameObject card, string name, Vector2 anchor, string caption, Color color, out Button button)
    {
        var element = Element(name, card, anchor, anchor, new Vector2(380f, 100f));
        var image = element.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 50f;
        button = element.AddComponent<Button>();
        var label = AddLabel(Element("Caption", element, Vector2.Zero, Vector2.One, Vector2.Zero), caption, 38f);
        label.Style = FontStyle.Bold;
        label.Color = CardColor;
        return label;
    }

    private static Label AddLabel(GameObject element, string text, float size)
    {
        var label = element.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = TextColor;
        return label;
    }

    private GameObject Element(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
    {
        var element = new GameObject(world, name);
        element.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = sizeDelta;
        return element;
    }
}
