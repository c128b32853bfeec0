/*
 * Fills a world with a fixed interface, so that a picture of it depends on the drawing and the
 * window size and not on game data. Build makes one canvas and passes its transform to
 * BuildControls and BuildPanel, which hang their elements under it through Element and AddLabel.
 * The texts, names and colours are public so that other code can share the values; the picture
 * program clears its window to Backdrop. Build adds a new canvas on each call, so it runs once per
 * world, before the frames that are to show it.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Tests.UiPicture;

/// <summary>
/// The interface drawn for the picture test: a settings-like panel with a Latin title, a Persian
/// line and three buttons, over the on-screen controls of the gameplay screen.
/// </summary>
public static class FixturePanel
{
    public const string LatinText = "Graphics quality";
    /// <summary>
    /// The letters join and run right to left while the digits 12 run left to right, so this one
    /// line needs both shaping and mixed direction.
    /// </summary>
    public const string PersianText = "کیفیت تصویر: مرحله 12";

    public static readonly Color Backdrop = Color.FromBytes(58, 92, 120);
    /// <summary>
    /// Alpha 235 lets a little of what lies behind show through: with plain blending over Backdrop
    /// the panel comes out near (25, 33, 46), not (22, 28, 40).
    /// </summary>
    public static readonly Color PanelColor = Color.FromBytes(22, 28, 40, 235);
    /// <summary>
    /// Paired with ButtonNames by index, so a new name needs a colour at the same place.
    /// </summary>
    public static readonly Color[] ButtonColors = [Color.FromBytes(231, 76, 60), Color.FromBytes(46, 204, 113), Color.FromBytes(38, 166, 217)];
    public static readonly string[] ButtonNames = ["Low", "Medium", "High"];
    public static readonly Color TextColor = Color.White;

    public static void Build(World world)
    {
        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        // The controls go in before the panel because the panel has to lie over them.
        BuildControls(canvas.Transform);
        BuildPanel(canvas.Transform);
    }

    private static void BuildPanel(Transform canvas)
    {
        var panel = Element("Panel", canvas);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 560f));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Color = PanelColor;
        panelImage.CornerRadius = 36f;
        panelImage.OutlineWidth = 4f;
        panelImage.OutlineColor = Color.FromBytes(255, 255, 255, 60);

        var latin = Element("LatinLabel", panel.Transform);
        // Anchored to both top corners, the label follows the panel's width: 900 - 80 leaves 820.
        // With its pivot on the top edge it covers 40 to 130 below the panel's top, and the
        // Persian line starts 20 further down, at 150.
        latin.AnchorMin = new Vector2(0f, 1f);
        latin.AnchorMax = new Vector2(1f, 1f);
        latin.Pivot = new Vector2(0.5f, 1f);
        latin.AnchoredPosition = new Vector2(0f, -40f);
        latin.SizeDelta = new Vector2(-80f, 90f);
        AddLabel(latin, LatinText, 64f, FontStyle.Bold);

        var persian = Element("PersianLabel", panel.Transform);
        persian.AnchorMin = new Vector2(0f, 1f);
        persian.AnchorMax = new Vector2(1f, 1f);
        persian.Pivot = new Vector2(0.5f, 1f);
        persian.AnchoredPosition = new Vector2(0f, -150f);
        persian.SizeDelta = new Vector2(-80f, 90f);
        AddLabel(persian, PersianText, 56f, FontStyle.Normal).Color = Color.FromBytes(236, 240, 241);

        for (var i = 0; i < ButtonNames.Length; i++)
        {
            var button = Element(ButtonNames[i] + "Button", panel.Transform);
            // The offsets are -270, 0 and 270, so buttons 240 wide stand 30 apart. The i - 1
            // centres a row of three; another count needs another middle.
            button.Place(new Vector2(0.5f, 0f), new Vector2((i - 1) * 270f, 150f), new Vector2(240f, 120f));
            var image = button.GameObject.AddComponent<Image>();
            image.Color = ButtonColors[i];
            image.CornerRadius = 28f;
            button.GameObject.AddComponent<Button>();
            var caption = Element("Caption", button.Transform);
            caption.Stretch();
            AddLabel(caption, ButtonNames[i], 44f, FontStyle.Bold);
        }
    }

    private static void BuildControls(Transform canvas)
    {
        var look = Element("Look", canvas);
        // The area overlaps the vertical pad and the action button, so it is added first and they
        // come later among the siblings. The 160 kept free at the top clears the pause button,
        // which reaches 90 + 55 = 145 down when centred on its position.
        look.Stretch(left: 700f, bottom: 0f, right: 0f, top: 160f);
        look.GameObject.AddComponent<OnScreenLookArea>();

        var rightLeft = Element("RightLeft", canvas);
        rightLeft.Place(new Vector2(0f, 0.5f), new Vector2(300f, -280f), new Vector2(380f, 150f));
        AddPad(rightLeft, StickAxis.Horizontal, "◀", "▶");

        var upDown = Element("UpDown", canvas);
        upDown.Place(new Vector2(1f, 0.5f), new Vector2(-220f, -220f), new Vector2(150f, 380f));
        AddPad(upDown, StickAxis.Vertical, "▲", "▼");

        var action = Element("Action_btn", canvas);
        action.Place(new Vector2(1f, 0.5f), new Vector2(-440f, -330f), new Vector2(170f, 170f));
        var actionImage = action.GameObject.AddComponent<Image>();
        actionImage.Color = Color.FromBytes(255, 183, 77, 210);
        // Half of the 170 side, which turns the square into a circle; a new size needs a new
        // radius. The pause button (110 and 55) and the knob (120 and 60) follow the same rule.
        actionImage.CornerRadius = 85f;
        actionImage.OutlineWidth = 6f;
        actionImage.OutlineColor = Color.FromBytes(255, 255, 255, 200);
        action.GameObject.AddComponent<Button>();
        var actionCaption = Element("Caption", action.Transform);
        actionCaption.Stretch();
        AddLabel(actionCaption, "●", 70f, FontStyle.Normal);

        var pause = Element("Pause_btn", canvas);
        pause.Place(new Vector2(1f, 1f), new Vector2(-90f, -90f), new Vector2(110f, 110f));
        var pauseImage = pause.GameObject.AddComponent<Image>();
        pauseImage.Color = Color.FromBytes(0, 0, 0, 110);
        pauseImage.CornerRadius = 55f;
        pauseImage.OutlineWidth = 4f;
        pauseImage.OutlineColor = Color.FromBytes(255, 255, 255, 180);
        pause.GameObject.AddComponent<Button>();
        // Two bars 14 wide with centres 28 apart leave a gap of 14 and form the pause mark.
        foreach (var x in (ReadOnlySpan<float>)[-14f, 14f])
        {
            var bar = Element("Bar", pause.Transform);
            bar.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(14f, 44f));
            var barImage = bar.GameObject.AddComponent<Image>();
            barImage.CornerRadius = 4f;
            // A press on a bar must reach the pause button's own image beneath it.
            barImage.RaycastTarget = false;
        }
        pause.GameObject.AddComponent<OnScreenButton>().Button = GamepadButton.Start;
    }

    /// <summary>
    /// Turns an element that is already placed into a stick pad. The caller gives it a size that
    /// suits the axis, 380 x 150 or 150 x 380; the radius of 75 rounds the short side fully in both
    /// cases.
    /// </summary>
    private static void AddPad(RectTransform pad, StickAxis axis, string lowArrow, string highArrow)
    {
        var image = pad.GameObject.AddComponent<Image>();
        image.Color = Color.FromBytes(0, 0, 0, 100);
        image.CornerRadius = 75f;
        image.OutlineWidth = 4f;
        image.OutlineColor = Color.FromBytes(255, 255, 255, 150);
        var horizontal = axis == StickAxis.Horizontal;
        var low = Element("Low", pad.Transform);
        // Low sits 50 in from the left edge on a horizontal pad but 50 down from the top edge on a
        // vertical one, so a vertical pad's first arrow is the upper one.
        low.Place(horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f), horizontal ? new Vector2(50f, 0f) : new Vector2(0f, -50f), new Vector2(70f, 70f));
        AddLabel(low, lowArrow, 46f, FontStyle.Normal).Color = Color.FromBytes(255, 255, 255, 190);
        var high = Element("High", pad.Transform);
        high.Place(horizontal ? new Vector2(1f, 0.5f) : new Vector2(0.5f, 0f), horizontal ? new Vector2(-50f, 0f) : new Vector2(0f, 50f), new Vector2(70f, 70f));
        AddLabel(high, highArrow, 46f, FontStyle.Normal).Color = Color.FromBytes(255, 255, 255, 190);

        var knob = Element("Knob", pad.Transform);
        knob.SizeDelta = new Vector2(120f, 120f);
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Color = Color.FromBytes(255, 255, 255, 150);
        knobImage.CornerRadius = 60f;
        knobImage.OutlineWidth = 4f;
        knobImage.OutlineColor = Color.FromBytes(255, 255, 255, 230);
        knobImage.RaycastTarget = false;

        var control = pad.GameObject.AddComponent<OnScreenAxis>();
        control.Axis = axis;
        control.Knob = knob;
        // The state colours below go to the knob's image, so the pad's background and arrows look
        // the same while it is held.
        control.TargetGraphic = knobImage;

        // A held pad lights its knob up rather than dimming it.
        control.NormalColor = Color.FromBytes(200, 200, 200);
        control.PressedColor = Color.White;
    }

    private static RectTransform Element(string name, Transform parent)
    {
        // The child joins its parent's world, so the parent must already belong to one; the ! does
        // not check that.
        var gameObject = new GameObject(parent.GameObject.World!, name);
        // The local pose is kept as it is, so the placement that follows is relative to the
        // parent.
        gameObject.Transform.SetParent(parent, keepWorldPose: false);
        return gameObject.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Gives the label TextColor and returns it, so that a caller can set another colour
    /// afterwards, as the Persian line and the pad arrows do.
    /// </summary>
    private static Label AddLabel(RectTransform rect, string text, float size, FontStyle style)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Style = style;
        label.Color = TextColor;
        return label;
    }
}
