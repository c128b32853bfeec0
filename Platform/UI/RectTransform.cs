using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The place of an interface element inside its parent: anchors as fractions of the parent's
/// rectangle, the pivot's position relative to the anchors and the size beyond the anchors' span.
/// Units are those of the canvas's reference resolution, y pointing up. The object's local scale
/// scales the element and its children about the pivot; rotation is not drawn. Each layout writes
/// the pivot's place into the object's local position, and a move of that position made since
/// (an animation, a script) becomes the element's new anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The pivot's position relative to the anchor reference point (the anchors' span at the pivot's fractions).</summary>
    public Vector2 AnchoredPosition;

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The point of the rectangle, as fractions of its size, that its position names and that it scales about.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    private Vector2 _laidOutPosition;
    private bool _laidOut;

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The pivot's position relative to the parent's pivot; z is the transform's own.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var position = AnchorReference(ParentSize(), out _) + AnchoredPosition;
            return new Vector3(position, Transform.LocalPosition.Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentSize(), out _);
            var own = Transform.LocalPosition;
            Transform.LocalPosition = own with { Z = value.Z };
        }
    }

    /// <summary>The rectangle's size in reference units, as its parent's current size makes it (a canvas's own object: the canvas).</summary>
    public Vector2 Size
    {
        get
        {
            if (GetComponent<Canvas>() is { } canvas)
            {
                return canvas.Size;
            }

            AnchorReference(ParentSize(), out var anchorSpan);
            return anchorSpan + SizeDelta;
        }
    }

    /// <summary>Where the last layout put the element on the screen.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Screen pixels per reference unit along x and y at the last layout, the canvas scale and local scales included.</summary>
    public Vector2 PixelScale { get; internal set; } = Vector2.One;

    /// <summary>The opacity of the panel groups above the element at the last layout.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Sets the position and size so that the rectangle keeps one size wherever the anchors meet.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Anchors the rectangle to the parent's edges, inset by the given distances.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The size of the rectangle inside a parent of <paramref name="parentSize"/>; its pivot's position there relative to the parent's pivot.</summary>
    internal Vector2 LayOut(Vector2 parentSize, out Vector2 pivotPosition)
    {
        var reference = AnchorReference(parentSize, out var anchorSpan);
        var local = Transform.LocalPosition;
        if (_laidOut && (local.X != _laidOutPosition.X || local.Y != _laidOutPosition.Y))
        {
            AnchoredPosition = new Vector2(local.X, local.Y) - reference;
        }

        pivotPosition = reference + AnchoredPosition;
        if (!_laidOut || pivotPosition != _laidOutPosition)
        {
            Transform.LocalPosition = new Vector3(pivotPosition, local.Z);
        }

        _laidOutPosition = pivotPosition;
        _laidOut = true;
        return anchorSpan + SizeDelta;
    }

    // An object without a rectangle between elements passes its parent's rectangle through, as the layout does.
    private static Vector2 PivotOf(Transform? element)
    {
        if (element is null || element.GameObject.GetComponent<Canvas>() is not null)
        {
            return new Vector2(0.5f, 0.5f);
        }

        return element.GameObject.GetComponent<RectTransform>()?.Pivot ?? PivotOf(element.Parent);
    }

    private static Vector2 SizeOf(Transform? element)
    {
        if (element is null)
        {
            return Vector2.Zero;
        }

        if (element.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            return canvas.Size;
        }

        return element.GameObject.GetComponent<RectTransform>()?.Size ?? SizeOf(element.Parent);
    }

    /// <summary>The anchor reference point relative to the parent's pivot.</summary>
    private Vector2 AnchorReference(Vector2 parentSize, out Vector2 anchorSpan)
    {
        var parentMin = -PivotOf(Transform.Parent) * parentSize;
        var anchorLow = parentMin + (AnchorMin * parentSize);
        anchorSpan = (AnchorMax - AnchorMin) * parentSize;
        return anchorLow + (anchorSpan * Pivot);
    }

    private Vector2 ParentSize() => SizeOf(Transform.Parent);
}
