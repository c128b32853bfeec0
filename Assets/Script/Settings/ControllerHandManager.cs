/*
 * Runs its whole job in OnCreated and then destroys itself, so a later change of hand does not
 * move the controls of a scene already created. Rect looks each control up by name, Varnek1
 * re-anchors one and negates its x, and Varnek2 mirrors the look area through its edge offsets
 * instead. A control that is not found is logged and skipped, and the rest are still laid out.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Mirrors the gameplay screen's on-screen controls for left-handed play, once, when the scene is
/// created, and hides the action button until a mechanism lends it. It runs after the gameplay
/// manager, which must find the action button while it is still active.
/// </summary>
[ExecutionOrder(100)]
public sealed class ControllerHandManager : Component
{
    public const string ActionButton = "Action_btn";
    public const string RightLeft = "RightLeft";
    public const string UpDown = "UpDown";
    public const string Look = "Look";
    public const string PauseButton = "Pause_btn";

    protected override void OnCreated() => Varnek0();

    private void Varnek0()
    {
        // With no GeneralManager the layout stays right-handed.
        var isLeftHand = GeneralManager.instance?.Get_LeftHand() == true;
        var actionBtn = Rect(ActionButton);
        var actionX = actionBtn?.LocalPosition.X ?? 0f;
        if (isLeftHand)
        {
            var rightLeft = Rect(RightLeft);
            var upDown = Rect(UpDown);
            var look = Rect(Look);
            var pauseBtn = Rect(PauseButton);
            var rightLeftX = rightLeft?.LocalPosition.X ?? 0f;
            var upDownX = upDown?.LocalPosition.X ?? 0f;
            var pauseX = pauseBtn?.LocalPosition.X ?? 0f;

            Varnek1(actionBtn, 0f, 0.5f, 0f, 0.5f, actionX);
            Varnek1(rightLeft, 0f, 0.5f, 0f, 0.5f, rightLeftX);
            Varnek1(upDown, 1f, 0.5f, 1f, 0.5f, upDownX);
            if (look is not null)
            {
                // Both arguments are read before either offset is written, so the edges swap and
                // change sign: offsets 200 and -50 become 50 and -200.
                Varnek2(look, -look.OffsetMax.X, look.OffsetMin.X);
            }

            Varnek1(pauseBtn, 0f, 1f, 0f, 1f, pauseX);
        }

        // Hidden for either hand, and only after the lookup and layout, because Rect reports a
        // control that is not active as missing.
        actionBtn?.GameObject.SetActive(false);
        World.Destroy(this);
    }

    private static void Varnek1(RectTransform? rectT, float minX, float minY, float maxX, float maxY, float xPos)
    {
        if (rectT is null)
        {
            return;
        }

        rectT.AnchorMin = new Vector2(minX, minY);
        rectT.AnchorMax = new Vector2(maxX, maxY);
        // Only x comes from the caller, which read it before the anchors changed; y and z are kept
        // as they stand now. An xPos of 300 puts the control at -300.
        var position = rectT.LocalPosition;
        rectT.LocalPosition = position with { X = -xPos };
    }

    private static void Varnek2(RectTransform rectT, float leftVal, float rightVal)
    {
        rectT.OffsetMin = new Vector2(leftVal, rectT.OffsetMin.Y);
        rectT.OffsetMax = new Vector2(-rightVal, -rectT.OffsetMin.Y);
    }

    private RectTransform? Rect(string name)
    {
        var found = World.Find(name)?.GetComponent<RectTransform>();
        if (found is null)
        {
            Log.Warning($"the control layout found no active '{name}' to lay out", GameObject);
        }

        return found;
    }
}
