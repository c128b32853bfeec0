using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Mirrors the gameplay screen's on-screen controls for left-handed play, once, when the scene is
/// created, and hides the action button until a mechanism lends it. What shares the top of the
/// screen with the pause button (the stage's number, the scoreboard, the frame counter) changes
/// sides with it, so the pause button never lands on them. It runs after the gameplay manager,
/// which must find the action button while it is still active.
/// </summary>
[ExecutionOrder(100)]
public sealed class ControllerHandManager : Component
{
    public const string ActionButton = "Action_btn";
    public const string RightLeft = "RightLeft";
    public const string UpDown = "UpDown";
    public const string Look = "Look";
    public const string PauseButton = "Pause_btn";

    /// <summary>The elements in the top corner opposite the pause button; the left hand mirrors them to the other side.</summary>
    [Configurable]
    private RectTransform[] _topCorner = [];

    protected override void OnCreated() => Varnek0();

    private void Varnek0()
    {
        var isLeftHand = GeneralManager.Of(World)?.Get_LeftHand() == true;
        var actionBtn = Rect(ActionButton);
        if (isLeftHand)
        {
            // Each control keeps to the opposite edge by its anchors and pivot, so the mirrored
            // layout holds in every window shape and after a resize.
            foreach (var control in new[] { actionBtn, Rect(RightLeft), Rect(UpDown), Rect(PauseButton) })
            {
                if (control is not null)
                {
                    MirrorAcross(control);
                }
            }

            if (Rect(Look) is { } look)
            {
                Varnek2(look, -look.OffsetMax.X, look.OffsetMin.X);
            }

            foreach (var element in _topCorner)
            {
                MirrorAcross(element);
            }
        }

        if (World.GetSystem<FrameCounter>() is { } counter)
        {
            counter.AtTopRight = isLeftHand;
        }

        actionBtn?.GameObject.SetActive(false);
        World.Destroy(this);
    }

    private static void Varnek2(RectTransform rectT, float leftVal, float rightVal)
    {
        rectT.OffsetMin = new Vector2(leftVal, rectT.OffsetMin.Y);
        rectT.OffsetMax = new Vector2(-rightVal, -rectT.OffsetMin.Y);
    }

    /// <summary>Mirrors the element across its parent's vertical centre line, whatever the parent's width.</summary>
    private static void MirrorAcross(RectTransform rectT)
    {
        var anchorMin = rectT.AnchorMin;
        var anchorMax = rectT.AnchorMax;
        rectT.AnchorMin = anchorMin with { X = 1f - anchorMax.X };
        rectT.AnchorMax = anchorMax with { X = 1f - anchorMin.X };
        rectT.Pivot = rectT.Pivot with { X = 1f - rectT.Pivot.X };
        rectT.AnchoredPosition = rectT.AnchoredPosition with { X = -rectT.AnchoredPosition.X };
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
